/*
 * Builds the catalogue's fighters as figures on a FigureStage and inspects the models: bone names,
 * height, stance, build and colours. The test framework makes a new instance of the class for each
 * case, so each case gets a stage of its own, which Dispose takes down afterwards. Tests that
 * measure a pose or read the animator step the stage first. The last two tests try indices outside
 * the catalogue and a look that is not in it.
 */
using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Figures;
using Brawlmoor.Game.Content.Figures.Animation;

namespace Brawlmoor.Game.Tests.Figures;

public sealed class FigureBuildTests : IDisposable
{
    private readonly FigureStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The cases are indices from 0 to Count - 1, so a fighter added to the catalogue is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<int> Fighters => [.. Enumerable.Range(0, FighterCatalog.Count)];

    private static readonly string[] ContractBones =
    [
        "Hips", "Torso", "Head", "UpperArm_L", "LowerArm_L", "Hand_L", "UpperArm_R", "LowerArm_R", "Hand_R",
        "UpperLeg_L", "LowerLeg_L", "Foot_L", "UpperLeg_R", "LowerLeg_R", "Foot_R", "WeaponBone",
    ];

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Every_figure_is_a_model_with_the_fighter_animator_and_every_bone(int index)
    {
        var figure = stage.Spawn(index);

        Assert.Equal("Model", figure.Model.Name);
        Assert.Same(FighterAnimations.Controller, figure.Animator.Controller);
        Assert.False(figure.Animator.ApplyRootMotion);
        var names = figure.Model.GetComponentsInChildren<Transform>().Select(t => t.GameObject.Name).ToList();
        // Each name has to occur exactly once: a search by name such as Figure.Find returns the
        // first match, so a second bone of that name would never be reached.
        foreach (var bone in ContractBones)
            Assert.Single(names, n => n == bone);
        Assert.Equal("Hand_R", figure.Bone("WeaponBone").Parent!.GameObject.Name);
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Every_figure_stands_on_its_feet_about_seven_heads_tall_facing_forward(int index)
    {
        var figure = stage.Spawn(index);
        stage.Host.Step(2);

        var renderers = figure.Model.GetComponentsInChildren<MeshRenderer>();
        // The number of parts is a range because looks differ in what they add, such as pieces of
        // hair.
        Assert.InRange(renderers.Length, 15, 22);
        Assert.All(renderers, r => Assert.False(r.IsStatic));
        // The lowest point of the whole figure may lie up to 0.03 above or below the ground.
        Assert.Equal(0f, renderers.Min(r => r.Bounds.Min.Y), 0.03f);
        Assert.InRange(renderers.Max(r => r.Bounds.Max.Y), 1.6f, 2.1f);
        // The shoe's shape has to sit further forward than the ankle joint it hangs from, measured
        // in the model's own axes.
        foreach (var foot in (string[])["Foot_L", "Foot_R"])
            Assert.True(figure.ShapeAt(foot).Z > figure.BoneAt(foot).Z, $"{foot} points backwards");
        Assert.True(figure.ShapeAt("Hand_L").Z > 0.3f, "the lead fist is not held out in front");
        Assert.Empty(stage.Problems);
    }

    [Fact]
    public void The_seven_figures_differ_in_build_and_in_colours()
    {
        var figures = Enumerable.Range(0, FighterCatalog.Count).Select(stage.Spawn).ToList();

        // Each figure is reduced to one text of its overall scale, shoulder offset, fist size,
        // chest width and hair parts. Two figures may share some of these but not all five.
        var builds = figures.Select(f => string.Join(";",
            f.Bone("Rig").LocalScale.X,
            f.Bone("UpperArm_L").LocalPosition.X,
            f.Bone("Hand_LShape").LocalScale.X,
            f.Bone("Chest").LocalScale.X,
            string.Join(",", f.Model.GetComponentsInChildren<MeshRenderer>().Select(r => r.GameObject.Name).Where(n => n.StartsWith("Hair", StringComparison.Ordinal)))));
        Assert.Equal(FighterCatalog.Count, builds.Distinct().Count());

        var tops = figures.Select(f => f.Bone("Chest").GameObject.GetComponent<MeshRenderer>()!.Material.Color).ToList();
        Assert.Equal(FighterCatalog.Count, tops.Distinct().Count());
        var palettes = figures.Select(f => string.Join(";", f.Model.GetComponentsInChildren<MeshRenderer>().Select(r => r.Material.Color).Distinct()));
        Assert.Equal(FighterCatalog.Count, palettes.Distinct().Count());
        Assert.Equal(FighterCatalog.Count, FighterCatalog.Fighters.Select(f => f.Name).Distinct().Count());
    }

    [Fact]
    public void Fighters_are_bright_and_saturated()
    {
        foreach (var look in FighterCatalog.Fighters.Select(f => f.Look))
        {
            var outfit = (Color[])[look.Palette.Top, look.Palette.Trousers, look.Palette.Accent];
            // One of the three outfit colours is enough, but it has to be saturated and bright at
            // once; a strong but dark colour does not count.
            Assert.True(outfit.Any(c => Saturation(c) > 0.6f && Math.Max(c.R, Math.Max(c.G, c.B)) > 0.75f), $"{look.Name} has no bright, saturated colour");
        }
    }

    [Fact]
    public void Only_the_catalogues_fighters_have_a_figure()
    {
        // These are the nearest indices outside the catalogue on either side, where a check that
        // is off by one would show.
        Assert.Throws<ArgumentOutOfRangeException>(() => FighterFigures.Build(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => FighterFigures.Build(FighterCatalog.Count));
    }

    [Fact]
    public void A_look_of_its_own_builds_with_any_controller()
    {
        // The with expression makes a copy, so the catalogue's first fighter keeps its own look.
        var look = FighterCatalog.Get(0).Look with { Name = "Thug", Hair = HairStyle.Bald, Top = TopStyle.Vest, Beard = true };
        var controller = FighterAnimations.Controller;

        var model = EngineObject.Instantiate(new Template("Thug", () => FigureBuilder.Build(look, controller)));
        stage.Host.Step(2);

        // The bald, bearded look has to reach the model as parts: a Beard object is there and no
        // HairCap is built.
        Assert.NotNull(Figure.Find(model.Transform, "Beard"));
        Assert.Null(Figure.Find(model.Transform, "HairCap"));
        Assert.Equal("Idle", model.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Empty(stage.Problems);
    }

    /// <summary>
    /// Gives the spread between the strongest and weakest channel as a share of the strongest:
    /// (0.9, 0.3, 0.2) gives 0.7 / 0.9, about 0.78. Black returns 0 early, since 0 / 0 would be
    /// NaN.
    /// </summary>
    private static float Saturation(Color c)
    {
        var max = Math.Max(c.R, Math.Max(c.G, c.B));
        var min = Math.Min(c.R, Math.Min(c.G, c.B));
        return max <= 0f ? 0f : (max - min) / max;
    }
}

/*
 * Checks that clicks flip a toggle, that its checkmark is drawn only while it is on, and that a
 * group keeps one toggle on. Make builds a toggle whose listener writes to seen, Tap clicks at a
 * given x, and Drawn lists the names in the draw list.
 */
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Drawing;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Engine.Tests.UI;

public sealed class ToggleTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly Canvas canvas = Ui.Canvas();
    private readonly List<string> seen = [];

    public void Dispose() => game.Dispose();

    private Toggle Make(string name, float x)
    {
        var background = Ui.Image(name, canvas, x, 0, 100, 100);
        var checkmark = Ui.Image(name + " mark", background, 25, 25, 50, 50);
        var toggle = background.GameObject.AddComponent<Toggle>();
        toggle.Graphic = checkmark;
        toggle.OnValueChanged.AddListener(on => seen.Add($"{name} {on}"));
        return toggle;
    }

    private void Tap(float x)
    {
        game.Backend.Click(new(x, 50));
        game.Host.Step(2);
    }

    private IEnumerable<string> Drawn() => game.Host.UI.BuildDrawList().Select(d => d.Source.Name);

    [Fact]
    public void A_click_flips_it_and_the_checkmark_shows_while_on()
    {
        Make("music", 0);
        game.Host.Step();
        Assert.Equal(["music"], Drawn());

        Tap(50);
        Assert.Equal(["music", "music mark"], Drawn());
        Tap(50);
        Assert.Equal(["music True", "music False"], seen);
    }

    [Fact]
    public void In_a_group_one_is_on_and_it_stays_on_unless_switching_off_is_allowed()
    {
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var a = Make("a", 0);
        var b = Make("b", 200);
        // Switched on before it joins the group, so "a True" is the first entry.
        a.IsOn = true;
        a.Group = group;
        b.Group = group;
        game.Host.Step();

        // Switching b on turns a off, and a's change is reported before b's.
        Tap(250);
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        // Clicking the only toggle that is on changes nothing and reports nothing until the group
        // allows switching off.
        Tap(250);
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        Tap(250);

        Assert.Equal(["a True", "a False", "b True", "b False"], seen);
        Assert.False(group.AnyTogglesOn());
    }
}

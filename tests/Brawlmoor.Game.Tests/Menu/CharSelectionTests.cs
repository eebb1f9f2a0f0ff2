/*
 * Builds a selection screen by hand and checks how input moves the choice between portraits. The
 * constructor prepares the arena, canvas, portraits and sound player, then steps once so that each
 * test begins with the first portrait chosen. Tests send events straight to InputManager and read
 * the result from the portraits' Selected flags and border colours, or from the sounds the backend
 * recorded.
 */
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Menu;

/// <summary>The portrait screen on its own: four portraits under a selection screen, with the keyboard on.</summary>
public sealed class CharSelectionTests : IDisposable
{
    private readonly Arena arena = new();
    private readonly CharSelection selection;
    private readonly UICharSelectionPortrait[] portraits;

    public CharSelectionTests()
    {
        arena.Spawn("InputManager", Vector3.Zero);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        selection = canvas.GameObject.AddComponent<CharSelection>();
        selection.ContinueButtonSFXOnClick = SoundNames.ButtonClick;
        selection.ContinueButton = new GameObject("Continue");
        selection.ContinueButton.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        portraits = new UICharSelectionPortrait[4];
        for (var i = 0; i < portraits.Length; i++)
        {
            var card = new GameObject("Portrait" + i);
            card.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            card.AddComponent<RectTransform>();
            portraits[i] = card.AddComponent<UICharSelectionPortrait>();
            portraits[i].Border = card.AddComponent<Image>();
            // Ids start at 1 while the array and Chosen start at 0, so the portrait at index 2 has
            // id 3.
            portraits[i].CharacterID = i + 1;
        }
        AudioObjects.CreateEffectPlayer(SoundBank.Shared.EffectTable());
        GameSettings.isSounds = true;
        // The first test asserts right after this step, without stepping again, so the starting
        // choice must be made by now.
        arena.Step();
    }

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// Gives the first selected index, or -1 when no portrait is selected.
    /// </summary>
    private int Chosen => Array.FindIndex(portraits, p => p.Selected);

    [Fact]
    public void With_the_keyboard_the_first_portrait_is_chosen_at_start_and_the_continue_button_shows()
    {
        Assert.Equal(0, Chosen);
        Assert.Equal(portraits[0].BorderColorHighlight, portraits[0].Border!.Color);
        Assert.True(selection.ContinueButton!.ActiveSelf);
    }

    /// <summary>
    /// A zero is a release, and a direction held without one counts once. So 1, 0, 1 goes from 0 to
    /// 2, while 1, 1, 1 stops at 1. Five separate presses to the right would pass the end but stay
    /// at 3, and -1 at the start stays at 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 0f, 1f }, 2)]
    [InlineData(new[] { 1f, 1f, 1f }, 1)]
    [InlineData(new[] { -1f }, 0)]
    [InlineData(new[] { 1f, 0f, 1f, 0f, 1f, 0f, 1f, 0f, 1f }, 3)]
    [InlineData(new[] { 1f, 0f, 1f, 0f, -1f }, 1)]
    public void Each_press_moves_one_portrait_and_the_ends_stop_it(float[] presses, int chosen)
    {
        foreach (var x in presses)
            InputManager.InputEvent(new Vector2(x, 0f));

        Assert.Equal(chosen, Chosen);
        // Chosen finds only the first match, so this catches an earlier portrait's choice that was
        // not cleared, or a second one set.
        Assert.Single(portraits, p => p.Selected);
        Assert.All(portraits.Where(p => !p.Selected), p => Assert.Equal(p.BorderColorDefault, p.Border!.Color));
    }

    [Fact]
    public void Hovering_keeps_the_chosen_portraits_highlight_and_lights_up_another()
    {
        // Portrait 0 is already the chosen one, so Select on it must leave the stronger highlight
        // in place. Portrait 1 gets the hover colour, and loses it on Deselect.
        portraits[0].Select();
        portraits[1].Select();

        Assert.Equal(portraits[0].BorderColorHighlight, portraits[0].Border!.Color);
        Assert.Equal(portraits[1].BorderColorOver, portraits[1].Border!.Color);
        portraits[1].Deselect();
        Assert.Equal(portraits[1].BorderColorDefault, portraits[1].Border!.Color);
    }

    [Fact]
    public void Continuing_without_a_screen_manager_plays_the_sound_and_loads_nothing()
    {
        // Drops sounds played during setup, so that the click found below can only come from the
        // punch.
        arena.Backend.Played.Clear();
        InputManager.CombatInputEvent(Units.INPUTACTION.PUNCH);
        // Leaves time for a delayed scene load to show itself before the scene name is checked.
        arena.StepSeconds(0.7);

        Assert.Contains(arena.Backend.Played, sound => sound.Clip == SoundNames.ButtonClick);
        Assert.Equal("Street", Engine.Scenes.SceneManager.GetActiveScene().Name);
    }
}

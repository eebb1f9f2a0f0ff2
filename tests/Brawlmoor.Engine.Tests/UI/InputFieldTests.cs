/*
 * Drives one input field with simulated mouse and keyboard, then checks its text, caret, focus and
 * events. The constructor builds the field with a label and a placeholder and writes its three
 * events into one list, so their order relative to each other can be tested. Focus, Type and Key
 * hand input to the backend and then step the host, because the field sees input only when a frame
 * runs.
 */
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Drawing;
using Brawlmoor.Engine.UI.Events;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly List<string> seen = [];
    private readonly InputField field;

    public InputFieldTests()
    {
        var canvas = Ui.Canvas();
        var box = Ui.Image("nick", canvas, 100, 100, 300, 40);
        var placeholder = Ui.Text("placeholder", box, 10, 5, 280, 30, "Enter nick...");
        var label = Ui.Text("label", box, 10, 5, 280, 30, "");
        field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = placeholder;
        field.OnValueChanged.AddListener(text => seen.Add($"changed {text}"));
        field.OnEndEdit.AddListener(text => seen.Add($"end {text}"));
        field.OnSubmit.AddListener(text => seen.Add($"submit {text}"));
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    private void Focus()
    {
        // The point lies inside the box, which spans x 100 to 400 and y 100 to 140. Two frames
        // leave room for the press and the release.
        game.Backend.Click(new(200, 120));
        game.Host.Step(2);
    }

    private void Type(string text)
    {
        game.Backend.Type(text);
        game.Host.Step();
    }

    private void Key(KeyCode key)
    {
        game.Backend.Tap(key);
        game.Host.Step(2);
    }

    [Fact]
    public void A_click_focuses_it_and_typing_goes_in_at_the_caret()
    {
        // Typed before any click, so the text must be dropped; the event list at the end shows no
        // trace of it either.
        Type("lost");
        Assert.Equal("", field.Text);

        Focus();
        Assert.True(field.IsFocused);
        Type("brawl");
        // Two steps back from the end of "brawl" put the caret at 3, between "bra" and "wl".
        Key(KeyCode.LeftArrow);
        Key(KeyCode.LeftArrow);
        Type("X");
        Key(KeyCode.Home);
        Type("<");
        Key(KeyCode.End);
        Type(">");

        Assert.Equal("<braXwl>", field.Text);
        Assert.Equal(8, field.CaretPosition);
        Assert.Equal("<braXwl>", field.TextComponent!.Value);
        // Text typed in one go raises one event, not one per letter, and moving the caret raises
        // none.
        Assert.Equal(["changed brawl", "changed braXwl", "changed <braXwl", "changed <braXwl>"], seen);
    }

    [Fact]
    public void Backspace_and_delete_remove_around_the_caret_and_a_held_key_repeats()
    {
        Focus();
        Type("player12345");
        Key(KeyCode.Backspace);
        Key(KeyCode.Home);
        Key(KeyCode.Delete);
        // Backspace took the 5 at the end, and Delete took the p after the caret at the start.
        Assert.Equal("layer1234", field.Text);

        Key(KeyCode.End);
        game.Backend.Press(KeyCode.Backspace);
        game.Host.StepSeconds(0.45);
        // The press itself removed the 4. At 0.45 s the repeat has not begun.
        Assert.Equal("layer123", field.Text);
        // Half a second after the press it repeats every 0.05 s.
        game.Host.StepSeconds(0.18);
        // The key has now been held for about 0.63 s, so repeats at 0.5, 0.55 and 0.6 s have
        // removed 3, 2 and 1. Release it before the one due at 0.65 s.
        game.Backend.Release(KeyCode.Backspace);
        game.Host.Step();
        Assert.Equal("layer", field.Text);
    }

    [Fact]
    public void The_character_limit_cuts_typing_and_set_text()
    {
        field.CharacterLimit = 5;
        Focus();
        Type("abc");
        Type("defgh");
        // Input that is too long is cut, not refused: "de" still fits after "abc".
        Assert.Equal("abcde", field.Text);

        field.Text = "0123456789";
        Assert.Equal("01234", field.Text);
        field.CharacterLimit = 3;
        // Lowering the limit trims the present text at once and pulls the caret back to the new
        // end.
        Assert.Equal("012", field.Text);
        Assert.Equal(3, field.CaretPosition);
    }

    [Fact]
    public void Typing_and_editing_never_split_a_character_made_of_several_units()
    {
        field.CharacterLimit = 3;
        Focus();
        // The glove is two UTF-16 units and the e with its combining accent is two more, yet each
        // counts as one character. The first three fill the limit and the last glove is dropped.
        Type("a🥊e\u0301🥊");
        Assert.Equal("a🥊e\u0301", field.Text);

        Key(KeyCode.Backspace);
        Assert.Equal("a🥊", field.Text);
        // The caret steps over the whole glove, so Backspace removes the a and Delete then takes
        // the glove in one piece.
        Key(KeyCode.LeftArrow);
        Key(KeyCode.Backspace);
        Assert.Equal("🥊", field.Text);
        Key(KeyCode.Delete);
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void The_byte_limit_keeps_whole_characters()
    {
        // The glove takes 4 bytes in UTF-8. "ab" and one glove make 6; a second would make 10, so
        // it is left out whole.
        field.ByteLimit = 9;
        field.Text = "ab🥊🥊";
        Assert.Equal("ab🥊", field.Text);

        Focus();
        Type("c🥊");
        // The c brings the text to 7 bytes and is kept, while the glove would bring it to 11.
        Assert.Equal("ab🥊c", field.Text);
    }

    [Fact]
    public void A_masked_field_shows_one_asterisk_per_character_and_keeps_the_text()
    {
        field.Text = "abc";
        field.Masked = true;
        Assert.Equal("***", field.TextComponent!.Value);

        Focus();
        Type("d1");
        // Removes the 1 from the real text; the label is masked again from the result.
        Key(KeyCode.Backspace);

        Assert.Equal("abcd", field.Text);
        Assert.Equal("****", field.TextComponent.Value);
        field.Masked = false;
        Assert.Equal("abcd", field.TextComponent.Value);
    }

    [Fact]
    public void Return_submits_and_ends_the_edit()
    {
        Focus();
        Type("nick");
        Key(KeyCode.Return);
        Type("more");

        Assert.False(field.IsFocused);
        // The edit ends before the submit is raised. "more" arrives when focus is gone and leaves
        // no event.
        Assert.Equal(["changed nick", "end nick", "submit nick"], seen);

        Focus();
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_escape_restores_the_text()
    {
        field.Text = "old";
        // Drops anything that setting the text from code may have logged, so the list starts with
        // the typing.
        seen.Clear();
        Focus();
        Type("er");
        game.Backend.Click(new(900, 600));
        game.Host.Step(2);
        Assert.False(field.IsFocused);
        Assert.Null(EventSystem.Current!.CurrentSelectedGameObject);

        Focus();
        Type("!!");
        Key(KeyCode.Escape);

        Assert.Equal("older", field.Text);
        // Escape goes back to the text at the start of this edit, "older", not to the first "old".
        // Restoring it raises a change and then the end, but no submit.
        Assert.Equal(["changed older", "end older", "changed older!!", "changed older", "end older"], seen);
    }

    [Fact]
    public void The_placeholder_shows_while_empty_and_the_caret_blinks_while_focused()
    {
        // Both lambdas rebuild the draw list on each call, so they show the state at that moment.
        var texts = () => game.Host.UI.BuildDrawList().OfType<UITextDraw>().Select(t => t.Value);
        var carets = () => game.Host.UI.BuildDrawList().OfType<UICaretDraw>().Count();
        Assert.Equal(["Enter nick..."], texts());
        Assert.Equal(0, carets());

        Focus();
        Assert.Equal(1, carets());
        Type("ab");
        Assert.Equal(["ab"], texts());
        var caret = game.Host.UI.BuildDrawList().OfType<UICaretDraw>().Single();
        // Two characters of the 14-unit approximate face are 14 units wide, from the label's left edge at 110.
        Assert.Equal(124f, caret.ScreenRect.X, 1e-3f);

        // The waits of 0.7 s and a further 0.5 s catch one hidden and one shown part of the blink;
        // a new blink rate would need new waits.
        game.Host.StepSeconds(0.7);
        Assert.Equal(0, carets());
        game.Host.StepSeconds(0.5);
        Assert.Equal(1, carets());
    }

    [Fact]
    public void A_locked_field_takes_no_focus()
    {
        field.Interactable = false;
        // The click lands on the box as usual, but a field that is not interactable ignores it, so
        // the typed text has nowhere to go.
        Focus();
        Type("x");
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
    }
}

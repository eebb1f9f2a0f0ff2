/*
 * Builds the account form in code, checks what was typed, posts it to the backend and hands a
 * successful player id to the account object that opened it. Open wires the widgets and buttons;
 * the buttons and keys lead to Submit, which starts the Send coroutine once the fields pass the
 * local check. Success ends through the account's SignedIn, while cancelling or destruction ends
 * through End, and both paths reach the account's Finish, which answers the waiting callbacks. Two
 * flags guard this: one blocks a second request while one is pending, the other makes the first
 * ending the only one reported.
 */
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Content.Menu;
using Brawlmoor.Game.Storage;
using Brawlmoor.Protocol.Cloud;
using EngineInput = Brawlmoor.Engine.Input.Input;

namespace Brawlmoor.Game.Services;

/// <summary>
/// The sign-in dialog over whatever runs: a name, a masked password, and a choice between signing in and creating
/// the account. Enter signs in, Tab moves between the fields, Escape cancels. A refused try says why and stays
/// open, so the player can try again or cancel.
/// </summary>
public sealed class SignInDialog : Script
{
    public const string ObjectName = "SignInDialog";

    /// <summary>Above the menu and its busy overlay and the banner, below a house ad.</summary>
    public const int SortingOrder = 150;

    public const string Waiting = "Signing in...";

    public const string Hint = "A new name? Create the account with it";

    public InputField? NameField;

    public InputField? PasswordField;

    public Text? Status;

    public Button? SignInButton;

    public Button? CreateButton;

    public Button? CancelButton;

    private DesktopGameServicesSignIn? account;

    /// <summary>
    /// True from just before the form is posted until its reply is in; it holds back Submit but not
    /// Cancel.
    /// </summary>
    private bool sending;

    /// <summary>
    /// Set before the account is told of the outcome, so the OnDestroy that follows finds it set
    /// and reports nothing more.
    /// </summary>
    private bool finished;

    public static SignInDialog Open(DesktopGameServicesSignIn account, string name)
    {
        var canvas = InterfaceKit.Canvas(ObjectName, SortingOrder);
        var dialog = canvas.GameObject.AddComponent<SignInDialog>();
        dialog.account = account;
        var size = new Vector2(620, 460);
        var (_, plate) = MenuStyle.Dialog(canvas.Transform, "Dialog", size, "SIGN IN", InterfaceColors.Calm);
        dialog.NameField = Field(plate, "Name", "NAME", 104, "Your account's name", CloudProtocol.NameMaxLength);
        dialog.PasswordField = Field(plate, "Password", "PASSWORD", 14, "At least 8 characters", CloudProtocol.PasswordMaxLength);
        dialog.PasswordField.Masked = true;
        dialog.NameField.SetTextWithoutNotify(name);
        dialog.Status = InterfaceKit.Label(plate, "Status", new Vector2(0, -58), new Vector2(560, 30), Hint, InterfaceFonts.Body, 20, InterfaceColors.Muted);
        // With a height of 460 this gives -230 + 56 = -174, one shared row for the three buttons;
        // their widths of 164, 212 and 164 leave gaps of 12 between them.
        var y = -size.Y / 2 + 56;
        dialog.CancelButton = MenuStyle.Button(plate, "Cancel", new Vector2(-200, y), new Vector2(164, 62), "CANCEL", InterfaceColors.Neutral, dialog.Cancel);
        dialog.CreateButton = MenuStyle.Button(plate, "CreateAccount", new Vector2(0, y), new Vector2(212, 62), "CREATE ACCOUNT", InterfaceColors.Calm, dialog.CreateAccount, fontSize: 26);
        dialog.SignInButton = MenuStyle.Button(plate, "SignIn", new Vector2(200, y), new Vector2(164, 62), "SIGN IN", InterfaceColors.Accent, dialog.SubmitSignIn);
        // Without this a scene change would destroy the open dialog, and OnDestroy would report
        // the sign-in as failed.
        DontDestroyOnLoad(canvas.GameObject);
        (name.Length > 0 ? dialog.PasswordField : dialog.NameField).ActivateInputField();
        return dialog;
    }

    /// <summary>While it is open it takes the keyboard.</summary>
    /// <remarks>Asked every frame, so the account that opened it answers rather than a search of the scene.</remarks>
    public static bool IsOpen => Application.Services.SignIn is DesktopGameServicesSignIn { Dialog: not null };

    protected override void Update()
    {
        // One chain, so a frame acts on one key at most and Escape wins over Enter.
        if (EngineInput.GetKeyDown(KeyCode.Escape))
            Cancel();
        else if (EngineInput.GetKeyDown(KeyCode.Return) || EngineInput.GetKeyDown(KeyCode.KeypadEnter))
            SubmitSignIn();
        else if (EngineInput.GetKeyDown(KeyCode.Tab))
            (NameField!.IsFocused ? PasswordField! : NameField).ActivateInputField();
    }

    /// <summary>
    /// Covers a dialog destroyed from elsewhere: callers waiting in the account still get their
    /// false.
    /// </summary>
    protected override void OnDestroy() => End(success: false);

    public void SubmitSignIn() => Submit(create: false);

    public void CreateAccount() => Submit(create: true);

    public void Cancel()
    {
        // Told first, so the account has already dropped its reference to this dialog when the
        // object is destroyed.
        End(success: false);
        Destroy(GameObject);
    }

    private void Submit(bool create)
    {
        if (sending || finished)
            return;
        // Outer spaces are cut from the name only; the password goes out exactly as typed.
        var name = NameField!.Text.Trim();
        var password = PasswordField!.Text;
        if (AccountReply.Check(name, password) is { } problem)
        {
            Say(problem, InterfaceColors.Fight);
            return;
        }
        StartCoroutine(Send(create, name, password));
    }

    private IEnumerator Send(bool create, string name, string password)
    {
        sending = true;
        ShowSending();
        Say(Waiting, InterfaceColors.Muted);
        var request = Application.Services.Http.PostForm(GameSettings.AccountUrl,
        [
            new(CloudProtocol.ActionField, create ? CloudProtocol.CreateAction : CloudProtocol.SignInAction),
            new(CloudProtocol.NameField, name),
            new(CloudProtocol.PasswordField, password),
        ]);
        // The coroutine resumes here with the request completed, so the reply can be read below.
        yield return request;
        sending = false;
        ShowSending();
        var (playerId, problem) = AccountReply.Read(request);
        // Read gives either an id or a problem: a 409 yields no id and "That name is taken", and
        // the dialog stays open for another try.
        if (playerId is null)
        {
            Say(problem!, InterfaceColors.Fight);
            yield break;
        }
        finished = true;
        account!.SignedIn(name, playerId);
        Destroy(GameObject);
    }

    private void ShowSending()
    {
        // Cancel is left out, so the player can still leave while a reply is pending.
        foreach (var button in new[] { SignInButton, CreateButton })
            button!.Interactable = !sending;
    }

    private void Say(string text, Color color)
    {
        Status!.Value = text;
        Status.Color = color;
    }

    private void End(bool success)
    {
        if (finished)
            return;
        finished = true;
        account?.Finish(success);
    }

    // A caption on the left and a field like the nick's.
    private static InputField Field(Transform plate, string name, string caption, float y, string hint, int limit)
    {
        // The caption spans x from -275 to -125 and the box from -120 to 260, leaving 5 between
        // them.
        InterfaceKit.Label(plate, name + "Label", new Vector2(-200, y), new Vector2(150, 50), caption, InterfaceFonts.Display, 30, InterfaceColors.Ink, TextAnchor.MiddleLeft);
        var box = InterfaceKit.Plated(plate, name + "Field", new Vector2(70, y), new Vector2(380, 58), InterfaceColors.Field, InterfaceColors.Muted.WithAlpha(0.5f));
        var input = box.GameObject.AddComponent<InputField>();
        input.TextComponent = InterfaceKit.Label(box.Transform, "Text", Vector2.Zero, new Vector2(350, 46), "", InterfaceFonts.Body, 24, InterfaceColors.Ink, TextAnchor.MiddleLeft);
        input.Placeholder = InterfaceKit.Label(box.Transform, "Placeholder", Vector2.Zero, new Vector2(350, 46), hint, InterfaceFonts.Body, 24, InterfaceColors.Muted.WithAlpha(0.6f), TextAnchor.MiddleLeft);
        input.CharacterLimit = limit;
        input.CaretColor = InterfaceColors.Accent;
        input.CaretWidth = 2f;
        return input;
    }
}

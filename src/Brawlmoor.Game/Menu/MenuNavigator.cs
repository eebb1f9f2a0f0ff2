using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Events;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Ads;
using Brawlmoor.Game.Services;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using EngineInput = Brawlmoor.Engine.Input.Input;

namespace Brawlmoor.Game.Menu;

/// <summary>
/// Keyboard and gamepad on the menu and on a level's panels: the topmost open layer (a covering ad above all)
/// takes the keys; arrows, the d-pad, the stick, the player's bound move keys and Tab move a focus ring between its
/// buttons, Enter, Space or the pad's bottom button presses the focused one, and Escape, the pad's right button or
/// the bound pause key goes back; left and right step a focused slider instead of moving away from it. The ring
/// shows only after a key was used, until the mouse moves.
/// </summary>
public sealed class MenuNavigator : Script
{
    private const float StickThreshold = 0.5f;

    /// <summary>What one left or right moves a focused slider by.</summary>
    public const float SliderStep = 10f;

    /// <summary>The menu's layers, topmost first; the first open one takes the keys.</summary>
    public List<MenuLayer> Layers = [];

    /// <summary>The ring drawn around the focused control.</summary>
    public Image? FocusRing;

    /// <summary>A layer that opens shows the ring at once unless a click came after the last key: panels that open mid-fight find the hands on the keys or the pad.</summary>
    public bool RingOnOpen;

    private Transform? ringHome;
    private bool ringShown;
    private bool pointerUsedLast;
    private MenuLayer? active;
    private GameObject? focused;
    private Vector2 stickBefore;
    private Vector2 mouseBefore;
    private bool fieldWasFocused;

    public GameObject? Focused => focused;

    /// <summary>The layer that took the keys at the latest update, or null while none is open.</summary>
    public MenuLayer? ActiveLayer => active;

    protected override void Start() => ringHome = FocusRing.Alive() ? FocusRing.Transform.Parent : null;

    protected override void Update()
    {
        if (SignInDialog.IsOpen)
            return;
        TrackPointer();
        var top = HouseAds.CoveringLayer() ?? Layers.FirstOrDefault(layer => layer.Root.Alive() && layer.Root.ActiveInHierarchy);
        var changed = top != active;
        if (changed)
        {
            active = top;
            Focus(top is null ? null : (top.DefaultFocus?.Invoke() ?? Controls(top).FirstOrDefault()), showRing: RingShown || (RingOnOpen && !pointerUsedLast));
        }
        if (top is null)
            return;
        if (focused is { } current && (!current.Alive() || !current.ActiveInHierarchy))
            Focus(Controls(top).FirstOrDefault(), RingShown);

        // A text field being typed in keeps Enter, Escape and the letters bound to moves for itself.
        var field = focused?.GetComponent<InputField>();
        var typing = field is not null && (field.IsFocused || fieldWasFocused);
        fieldWasFocused = field?.IsFocused ?? false;

        var move = Direction(typing);
        // A key that closed a layer this frame was meant for that layer, not for the one now on top.
        if (changed || top.Holding?.Invoke() == true)
            return;
        if (move != Vector2.Zero)
        {
            if (typing && move.Y == 0f)
                return;
            if (move.Y == 0f && RingShown && focused?.GetComponent<Slider>() is { } slider && slider.IsInteractable())
                slider.Value += SliderStep * move.X;
            else
                Move(top, move);
        }
        else if (EngineInput.GetKeyDown(KeyCode.Tab))
        {
            Cycle(top, EngineInput.GetKey(KeyCode.LeftShift) || EngineInput.GetKey(KeyCode.RightShift) ? -1 : 1);
        }
        else if (!typing && (EngineInput.GetKeyDown(KeyCode.Return) || EngineInput.GetKeyDown(KeyCode.KeypadEnter)
                             || EngineInput.GetKeyDown(KeyCode.Space) || EngineInput.GetKeyDown(KeyCode.JoystickButton0)))
        {
            Press(focused);
        }
        else if (!typing && (EngineInput.GetKeyDown(KeyCode.Escape) || EngineInput.GetKeyDown(KeyCode.JoystickButton1)
                             || GameSession.Current.Controls.Pressed(PlayerAction.Pause)))
        {
            top.Back?.Invoke();
        }
    }

    // A closing layer may be destroyed with the ring inside it; the ring waits at home, hidden, for the next focus.
    protected override void LateUpdate()
    {
        if (FocusRing.Alive() && ringHome.Alive() && FocusRing.Transform.Parent is { } parent && parent != ringHome && !parent.GameObject.ActiveInHierarchy)
        {
            FocusRing.Transform.SetParent(ringHome, worldPositionStays: false);
            FocusRing.GameObject.SetActive(false);
        }
    }

    private bool RingShown => FocusRing.Alive() && ringShown;

    private void TrackPointer()
    {
        if (EngineInput.MousePosition != mouseBefore)
        {
            mouseBefore = EngineInput.MousePosition;
            ShowRing(false);
        }
        if (MouseButtonDown())
            pointerUsedLast = true;
        else if (EngineInput.AnyKeyDown)
            pointerUsedLast = false;
    }

    private static bool MouseButtonDown()
    {
        for (var button = 0; button < InputState.MouseButtonCount; button++)
        {
            if (EngineInput.GetMouseButtonDown(button))
                return true;
        }
        return false;
    }

    /// <summary>What can take the focus in a layer: interactable buttons, text fields, sliders and fighter portraits, in hierarchy order.</summary>
    public static IEnumerable<GameObject> Controls(MenuLayer layer)
    {
        foreach (var transform in Walk(layer.Root!.Transform))
        {
            var target = transform.GameObject;
            if (!target.ActiveInHierarchy)
                continue;
            if (target.GetComponent<Selectable>() is { } selectable && selectable is Button or InputField or Slider && selectable.IsInteractable())
                yield return target;
            else if (target.GetComponent<UICharSelectionPortrait>() is not null)
                yield return target;
        }
    }

    public void Focus(GameObject? target, bool showRing)
    {
        focused = target;
        if (EventSystem.Current is { } events)
            events.SetSelectedGameObject(target);
        if (FocusRing.Alive())
        {
            if (target?.GetComponent<RectTransform>() is { } rect)
            {
                FocusRing.Transform.SetParent(rect.Transform, worldPositionStays: false);
                var ring = FocusRing.RectTransform;
                ring.AnchorMin = Vector2.Zero;
                ring.AnchorMax = Vector2.One;
                ring.OffsetMin = new Vector2(-7, -7);
                ring.OffsetMax = new Vector2(7, 7);
            }
            ShowRing(showRing && target is not null);
        }
    }

    /// <summary>Presses a control as a click would: a button fires, a portrait is chosen, a chosen portrait continues.</summary>
    public static void Press(GameObject? target)
    {
        if (target is null)
            return;
        if (target.GetComponent<UICharSelectionPortrait>() is { } portrait)
        {
            if (portrait.Selected && FindObjectOfType<CharSelection>()?.ContinueButton?.GetComponent<Button>() is { } next)
                next.OnClick.Invoke();
            else
                portrait.OnClick();
            return;
        }
        if (target.GetComponent<Button>() is { } button && button.IsInteractable())
            button.OnClick.Invoke();
        else if (target.GetComponent<InputField>() is { } field)
            field.ActivateInputField();
    }

    private void ShowRing(bool show)
    {
        ringShown = show;
        if (FocusRing.Alive() && FocusRing.GameObject.ActiveSelf != show)
            FocusRing.GameObject.SetActive(show);
    }

    private void Move(MenuLayer layer, Vector2 direction)
    {
        // The first key only shows where the focus is.
        if (!RingShown && focused is not null)
        {
            ShowRing(true);
            return;
        }
        var controls = Controls(layer).ToList();
        if (focused is null || !controls.Contains(focused))
        {
            Focus(controls.FirstOrDefault(), showRing: true);
            return;
        }
        var from = Centre(focused);
        GameObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in controls)
        {
            if (candidate == focused)
                continue;
            var offset = Centre(candidate) - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
                continue;
            // Straight ahead wins over a nearer control off to the side.
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + across * 2.5f;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        Focus(best ?? focused, showRing: true);
    }

    private void Cycle(MenuLayer layer, int step)
    {
        var controls = Controls(layer).ToList();
        if (controls.Count == 0)
            return;
        var at = focused is null ? -1 : controls.IndexOf(focused);
        Focus(controls[((at + step) % controls.Count + controls.Count) % controls.Count], showRing: true);
    }

    /// <summary>One step per press: keys and d-pad on their press, the stick when it leaves the centre.</summary>
    private Vector2 Direction(bool typing)
    {
        var stick = new Vector2(EngineInput.GetGamepadAxis(GamepadAxis.LeftStickX), EngineInput.GetGamepadAxis(GamepadAxis.LeftStickY));
        var flicked = Vector2.Zero;
        if (MathF.Abs(stick.X) > StickThreshold && MathF.Abs(stickBefore.X) <= StickThreshold)
            flicked = new Vector2(MathF.Sign(stick.X), 0);
        else if (MathF.Abs(stick.Y) > StickThreshold && MathF.Abs(stickBefore.Y) <= StickThreshold)
            flicked = new Vector2(0, MathF.Sign(stick.Y));
        stickBefore = stick;
        if (Stepped(KeyCode.LeftArrow, KeyCode.JoystickButton14, PlayerAction.MoveLeft, typing))
            return new Vector2(-1, 0);
        if (Stepped(KeyCode.RightArrow, KeyCode.JoystickButton12, PlayerAction.MoveRight, typing))
            return new Vector2(1, 0);
        if (Stepped(KeyCode.UpArrow, KeyCode.JoystickButton11, PlayerAction.MoveUp, typing))
            return new Vector2(0, 1);
        if (Stepped(KeyCode.DownArrow, KeyCode.JoystickButton13, PlayerAction.MoveDown, typing))
            return new Vector2(0, -1);
        return flicked;
    }

    /// <summary>The fixed arrow or d-pad button, or the move's bound pad button or, unless a field is typed in, its bound key went down.</summary>
    private static bool Stepped(KeyCode arrow, KeyCode dpad, PlayerAction move, bool typing)
    {
        var controls = GameSession.Current.Controls;
        return EngineInput.GetKeyDown(arrow) || EngineInput.GetKeyDown(dpad)
            || EngineInput.GetKeyDown(controls.Key(ControlDevice.Gamepad, move))
            || (!typing && EngineInput.GetKeyDown(controls.Key(ControlDevice.Keyboard, move)));
    }

    private static Vector2 Centre(GameObject target)
    {
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    private static IEnumerable<Transform> Walk(Transform root)
    {
        yield return root;
        foreach (var child in root.Children)
        {
            foreach (var below in Walk(child))
                yield return below;
        }
    }
}

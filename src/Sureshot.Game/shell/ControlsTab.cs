using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>
/// The key and button table of the settings' Controls tab. Choosing a binding waits for the next key or
/// mouse button (for the pad's column: pad button or push of the left stick); Escape, or
/// <see cref="CaptureSeconds"/> without a press, leaves it as it was. A control another action already
/// has asks whether to swap the two. Every change applies at once and is saved.
/// </summary>
public sealed class ControlsTab : Component
{
    /// <summary>How long a choice waits for a press, so that a player with only a pad is never stuck in it.</summary>
    public const float CaptureSeconds = 10f;

    public const string Waiting = "…";

    private static readonly Key[] capturableKeys = Enum.GetValues<Key>()
        .Where(k => k != Key.None && !ControlBindings.IsReserved(InputBinding.Of(k))).ToArray();
    private static readonly PadButton[] padButtons = Enum.GetValues<PadButton>().Where(b => b != PadButton.None).ToArray();
    private static readonly PointerButton[] mouseButtons = Enum.GetValues<PointerButton>();
    private static readonly StickPush[] stickPushes = Enum.GetValues<StickPush>();

    public readonly Dictionary<(PlayerAction Action, BindingSlot Slot), Label> cells = [];
    public SceneObject? capturePrompt;
    public Label? captureHeading;
    public Label? captureText;
    public SceneObject? clashPrompt;
    public Label? clashText;
    public SceneObject? restorePrompt;

    private (PlayerAction Action, BindingSlot Slot)? capturing;
    private long captureFrame;
    private float captureStarted;
    private (PlayerAction Action, BindingSlot Slot, InputBinding Binding)? offered;
    private int shownVersion = -1;

    /// <summary>The name of a binding's button in the table, e.g. "Fire Primary"; the button passes it to <see cref="Choose"/>.</summary>
    public static string CellName(PlayerAction action, BindingSlot slot) => action + " " + slot;

    public bool IsCapturing => capturing is not null;

    protected internal override void Update()
    {
        if (shownVersion != ControlBindings.Version && !IsCapturing)
            ShowBindings();
        if (capturing is { } cell)
            Capture(cell.Action, cell.Slot);
    }

    protected internal override void OnDisable() => EndCapture();

    /// <summary>Starts waiting for the control to bind to the cell named <paramref name="cell"/>.</summary>
    public void Choose(string cell)
    {
        if (!TryCell(cell, out var action, out var slot) || ControlBindings.IsLocked(action, slot))
        {
            Log.Warning($"controls: \"{cell}\" is not a binding that can be changed");
            return;
        }
        capturing = (action, slot);
        captureFrame = GameTime.FrameCount;
        captureStarted = GameTime.UnscaledTime;
        var pad = slot == BindingSlot.Pad;
        if (captureHeading is not null)
            captureHeading.Text = pad ? "PRESS A PAD BUTTON" : "PRESS A KEY";
        if (captureText is not null)
            captureText.Text = ControlBindings.NameOf(action) + ": "
                + (pad ? "press a button or push the left stick" : "press a key or a mouse button, or turn the wheel") + ". Escape cancels.";
        if (cells.TryGetValue((action, slot), out var label))
            label.Text = Waiting;
        capturePrompt?.SetActive(true);
    }

    public void ConfirmSwap()
    {
        if (offered is { } change)
            ControlBindings.Assign(change.Action, change.Slot, change.Binding);
        CancelSwap();
    }

    public void CancelSwap()
    {
        offered = null;
        clashPrompt?.SetActive(false);
        ShowBindings();
    }

    public void AskRestore() => restorePrompt?.SetActive(true);

    public void CancelRestore() => restorePrompt?.SetActive(false);

    public void ConfirmRestore()
    {
        ControlBindings.RestoreDefaults();
        restorePrompt?.SetActive(false);
        ShowBindings();
    }

    private void Capture(PlayerAction action, BindingSlot slot)
    {
        // The press that chose the cell is not the one to bind.
        if (GameTime.FrameCount <= captureFrame)
            return;
        var input = Runtime.Current.Input;
        // On Escape's release, as the back key acts: the release must not go on to close the settings.
        if (input.GetKeyUp(Key.Escape) || GameTime.UnscaledTime - captureStarted >= CaptureSeconds)
        {
            EndCapture();
            return;
        }
        var pressed = slot == BindingSlot.Pad ? PadPressed(input) : KeyOrMousePressed(input);
        if (pressed.IsNone)
            return;
        EndCapture();
        Offer(action, slot, pressed);
    }

    /// <summary>Binds at once, unless another action has the control: then the player is asked whether to swap.</summary>
    private void Offer(PlayerAction action, BindingSlot slot, InputBinding binding)
    {
        var holder = ControlBindings.HolderOf(binding, action, slot);
        if (holder is not { } other || other.Action == action)
        {
            ControlBindings.Assign(action, slot, binding);
            ShowBindings();
            return;
        }
        offered = (action, slot, binding);
        var theirs = ControlBindings.NameOf(other.Action);
        var mine = ControlBindings.Get(action, slot);
        var name = ControlBindings.NameOf(action);
        if (clashText is not null)
            clashText.Text = $"{binding.DisplayName} already does \"{theirs}\". " + (mine.IsNone
                ? $"Move it to \"{name}\", leaving \"{theirs}\" without it?"
                : $"Swap them: \"{name}\" gets {binding.DisplayName}, \"{theirs}\" gets {mine.DisplayName}?");
        clashPrompt?.SetActive(true);
    }

    private void EndCapture()
    {
        if (capturing is null)
            return;
        capturing = null;
        capturePrompt?.SetActive(false);
        ShowBindings();
    }

    private void ShowBindings()
    {
        shownVersion = ControlBindings.Version;
        foreach (var ((action, slot), label) in cells)
            label.Text = ControlBindings.Get(action, slot).DisplayName;
    }

    private static InputBinding KeyOrMousePressed(IInput input)
    {
        foreach (var key in capturableKeys)
            if (input.GetKeyDown(key))
                return InputBinding.Of(key);
        foreach (var button in mouseButtons)
            if (input.GetPointerDown(button))
                return InputBinding.Of(button);
        if (input.ScrollWheel != 0f)
            return InputBinding.Of(input.ScrollWheel > 0f ? WheelTurn.Up : WheelTurn.Down);
        return InputBinding.None;
    }

    private static InputBinding PadPressed(IInput input)
    {
        foreach (var button in padButtons)
            if (input.WasPressed(InputBinding.Of(button)))
                return InputBinding.Of(button);
        foreach (var push in stickPushes)
            if (input.WasPressed(InputBinding.Of(push)))
                return InputBinding.Of(push);
        return InputBinding.None;
    }

    private static bool TryCell(string cell, out PlayerAction action, out BindingSlot slot)
    {
        slot = default;
        var parts = cell.Split(' ');
        action = default;
        return parts.Length == 2 && Enum.TryParse(parts[0], out action) && Enum.IsDefined(action)
            && Enum.TryParse(parts[1], out slot) && Enum.IsDefined(slot);
    }
}

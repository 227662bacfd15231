using Sureshot.Platform;

namespace Sureshot.Core;

/// <summary>
/// Which keys, mouse buttons and pad buttons do what in play. Each action has a key or mouse button, a
/// second one, and a pad button, kept in the settings store as one line ("BindFire" =
/// "MOUSE_LEFT,SPACE,PAD_RIGHT_TRIGGER"); only actions the player changed are stored. The table is read
/// once per store and every change is saved at once. A stored line that cannot be read gives that action
/// its defaults, with one warning in the log quoting the line's start; lines that bind one control twice
/// are settled with one warning too. Escape and F11 are not the player's to bind: Escape backs
/// out of every screen and always pauses play, F11 switches fullscreen.
/// </summary>
public static class ControlBindings
{
    public const string KeyPrefix = "Bind";

    /// <summary>The longest part of a stored line a warning quotes: a line of any length is said in a few words.</summary>
    public const int QuotedLength = 40;

    public static readonly IReadOnlyList<PlayerAction> Actions = Enum.GetValues<PlayerAction>();
    public static readonly IReadOnlyList<BindingSlot> Slots = [BindingSlot.Primary, BindingSlot.Alternate, BindingSlot.Pad];

    private static readonly InputBinding[,] defaults = Defaults();
    private static readonly InputBinding[,] table = new InputBinding[Actions.Count, Slots.Count];
    private static ISettingsStore? loadedFrom;

    /// <summary>Goes up by one at every change, so that what shows a binding knows when to look again.</summary>
    public static int Version { get; private set; }

    public static InputBinding Get(PlayerAction action, BindingSlot slot)
    {
        Load();
        return table[(int)action, (int)slot];
    }

    public static InputBinding Default(PlayerAction action, BindingSlot slot) => defaults[(int)action, (int)slot];

    /// <summary>The pause's Escape: shown with the others, never changed.</summary>
    public static bool IsLocked(PlayerAction action, BindingSlot slot) => action == PlayerAction.Pause && slot == BindingSlot.Primary;

    public static bool IsReserved(InputBinding binding) => binding == InputBinding.Of(Key.Escape) || binding == InputBinding.Of(Key.F11);

    /// <summary>True when <paramref name="binding"/> may go into <paramref name="slot"/>: a pad control into the pad's, a key or mouse control into the others.</summary>
    public static bool Fits(BindingSlot slot, InputBinding binding) =>
        binding.IsNone || (!IsReserved(binding) && (slot == BindingSlot.Pad ? binding.IsPad : binding.IsKeyboardOrMouse));

    /// <summary>The other place that already holds <paramref name="binding"/>, if any.</summary>
    public static (PlayerAction Action, BindingSlot Slot)? HolderOf(InputBinding binding, PlayerAction action, BindingSlot slot)
    {
        if (binding.IsNone)
            return null;
        Load();
        foreach (var other in Actions)
            foreach (var otherSlot in Slots)
                if ((other != action || otherSlot != slot) && table[(int)other, (int)otherSlot] == binding)
                    return (other, otherSlot);
        return null;
    }

    /// <summary>
    /// Binds <paramref name="binding"/> to the action; a place that held it already takes the action's
    /// old binding in exchange, so nothing is ever bound twice. Saved at once.
    /// </summary>
    public static void Assign(PlayerAction action, BindingSlot slot, InputBinding binding)
    {
        if (IsLocked(action, slot))
            throw new InvalidOperationException($"The {slot} binding of {action} cannot be changed.");
        if (!Fits(slot, binding))
            throw new ArgumentException($"{binding} cannot be bound to the {slot} place.", nameof(binding));
        var holder = HolderOf(binding, action, slot);
        var old = table[(int)action, (int)slot];
        table[(int)action, (int)slot] = binding;
        Store(action);
        if (holder is var (other, otherSlot))
        {
            table[(int)other, (int)otherSlot] = Fits(otherSlot, old) ? old : InputBinding.None;
            Store(other);
        }
        Changed();
    }

    /// <summary>Every action back to the bindings the game comes with.</summary>
    public static void RestoreDefaults()
    {
        Load();
        foreach (var action in Actions)
        {
            Settings.DeleteKey(StoreKey(action));
            foreach (var slot in Slots)
                table[(int)action, (int)slot] = Default(action, slot);
        }
        Changed();
    }

    /// <summary>Writes the table, read before, into the store again after something emptied it (a reset of progress).</summary>
    public static void StoreAgain()
    {
        foreach (var action in Actions)
            Store(action);
    }

    /// <summary>Every control that is bound, with its action and place: what a player could press.</summary>
    public static IEnumerable<(PlayerAction Action, BindingSlot Slot, InputBinding Binding)> All()
    {
        Load();
        foreach (var action in Actions)
            foreach (var slot in Slots)
                if (!table[(int)action, (int)slot].IsNone)
                    yield return (action, slot, table[(int)action, (int)slot]);
    }

    /// <summary>The action's key as a hint shows it: its first key or mouse button, and its pad button after a slash when asked.</summary>
    public static string Describe(PlayerAction action, bool withPad = false)
    {
        var key = Get(action, BindingSlot.Primary);
        if (key.IsNone)
            key = Get(action, BindingSlot.Alternate);
        var pad = Get(action, BindingSlot.Pad);
        if (!withPad || pad.IsNone)
            return key.DisplayName;
        return key.IsNone ? pad.DisplayName : key.DisplayName + " / " + pad.DisplayName;
    }

    public static string NameOf(PlayerAction action) => action switch
    {
        PlayerAction.Fire => "Fire",
        PlayerAction.Zoom => "Zoom / scope",
        PlayerAction.Reload => "Reload",
        PlayerAction.MoveForward => "Move forward",
        PlayerAction.MoveBack => "Move back",
        PlayerAction.MoveLeft => "Move left",
        PlayerAction.MoveRight => "Move right",
        PlayerAction.Sprint => "Sprint",
        PlayerAction.Crouch => "Crouch",
        PlayerAction.Prone => "Lie prone",
        PlayerAction.NextGun => "Next gun",
        PlayerAction.PreviousGun => "Previous gun",
        PlayerAction.Gun0 => "M1911",
        >= PlayerAction.Gun1 and <= PlayerAction.Gun9 => "Gun " + (action - PlayerAction.Gun1 + 1),
        PlayerAction.Pause => "Pause",
        PlayerAction.Screenshot => "Screenshot",
        _ => "Free the pointer",
    };

    public static string StoreKey(PlayerAction action) => KeyPrefix + action;

    /// <summary>Reads the table from the store now, unless it was read from this store already.</summary>
    public static void Load()
    {
        var store = Runtime.Current.Settings;
        if (ReferenceEquals(store, loadedFrom))
            return;
        loadedFrom = store;
        foreach (var action in Actions)
        {
            var stored = Settings.GetString(StoreKey(action), "");
            if (stored.Length > 0 && TryRead(action, stored, out var read))
            {
                for (var slot = 0; slot < read.Length; slot++)
                    table[(int)action, slot] = read[slot];
                continue;
            }
            if (stored.Length > 0)
                Log.Warning($"controls: the stored binding of {action} ({Quoted(stored)}) cannot be read; it has its defaults again");
            foreach (var slot in Slots)
                table[(int)action, (int)slot] = Default(action, slot);
        }
        ResolveClashes();
        Version++;
    }

    private static string Quoted(string stored) =>
        stored.Length <= QuotedLength ? $"\"{stored}\"" : $"\"{stored[..QuotedLength]}…\", {stored.Length} characters";

    /// <summary>
    /// Stored lines that bind one control to two places (a hand-edited save) are settled as the controls
    /// screen would never let them be: the later place in the table's order takes its default, or when that
    /// default is the very control they share, the earlier one does; a place whose default is taken too is
    /// left empty. Each step clears a clash and makes none, so every control ends bound once. One warning
    /// says what was changed.
    /// </summary>
    private static void ResolveClashes()
    {
        var settled = new List<string>();
        while (FirstClash() is var (earlier, later, binding))
        {
            var place = !IsTaken(Default(later.Action, later.Slot)) ? later : !IsTaken(Default(earlier.Action, earlier.Slot)) ? earlier : later;
            var given = IsTaken(Default(place.Action, place.Slot)) ? InputBinding.None : Default(place.Action, place.Slot);
            table[(int)place.Action, (int)place.Slot] = given;
            settled.Add($"{binding.DisplayName} was bound to both {NameOf(earlier.Action)} and {NameOf(later.Action)}, so "
                + (given.IsNone ? $"{NameOf(place.Action)} goes without it" : $"{NameOf(place.Action)} has its own {given.DisplayName} back"));
        }
        if (settled.Count > 0)
            Log.Warning("controls: the stored bindings clash: " + string.Join("; ", settled));
    }

    /// <summary>The first two places, in the table's order, that hold the same control.</summary>
    private static ((PlayerAction Action, BindingSlot Slot) Earlier, (PlayerAction Action, BindingSlot Slot) Later, InputBinding Binding)? FirstClash()
    {
        foreach (var action in Actions)
            foreach (var slot in Slots)
                if (HolderOf(table[(int)action, (int)slot], action, slot) is { } holder && Before(holder, (action, slot)))
                    return (holder, (action, slot), table[(int)action, (int)slot]);
        return null;
    }

    private static bool Before((PlayerAction Action, BindingSlot Slot) a, (PlayerAction Action, BindingSlot Slot) b) =>
        a.Action < b.Action || (a.Action == b.Action && a.Slot < b.Slot);

    private static bool IsTaken(InputBinding binding) =>
        !binding.IsNone && Actions.Any(action => Slots.Any(slot => table[(int)action, (int)slot] == binding));

    /// <summary>Reads the table again at its next use: the store's values were replaced (a save brought back).</summary>
    public static void Forget() => loadedFrom = null;

    private static void Changed()
    {
        Version++;
        Settings.Save();
    }

    /// <summary>Stores the action's line, or forgets it when the action has its defaults.</summary>
    private static void Store(PlayerAction action)
    {
        var key = StoreKey(action);
        if (Slots.All(slot => table[(int)action, (int)slot] == Default(action, slot)))
            Settings.DeleteKey(key);
        else
            Settings.SetString(key, string.Join(',', Slots.Select(slot => table[(int)action, (int)slot].ToString())));
    }

    private static bool TryRead(PlayerAction action, string stored, out InputBinding[] read)
    {
        var words = stored.Split(',');
        read = new InputBinding[words.Length];
        if (words.Length != Slots.Count)
            return false;
        foreach (var slot in Slots)
        {
            if (!InputBinding.TryParse(words[(int)slot], out var binding))
                return false;
            var allowed = IsLocked(action, slot) ? binding == Default(action, slot) : Fits(slot, binding);
            if (!allowed)
                return false;
            read[(int)slot] = binding;
        }
        return true;
    }

    private static InputBinding[,] Defaults()
    {
        var all = new InputBinding[Actions.Count, Slots.Count];
        void Bind(PlayerAction action, InputBinding primary, InputBinding alternate, InputBinding pad)
        {
            all[(int)action, (int)BindingSlot.Primary] = primary;
            all[(int)action, (int)BindingSlot.Alternate] = alternate;
            all[(int)action, (int)BindingSlot.Pad] = pad;
        }
        var none = InputBinding.None;
        Bind(PlayerAction.Fire, InputBinding.Of(PointerButton.Left), InputBinding.Of(Key.Space), InputBinding.Of(PadButton.RightTrigger));
        Bind(PlayerAction.Zoom, InputBinding.Of(PointerButton.Right), none, InputBinding.Of(PadButton.LeftTrigger));
        Bind(PlayerAction.Reload, InputBinding.Of(Key.R), none, InputBinding.Of(PadButton.FaceLeft));
        Bind(PlayerAction.MoveForward, InputBinding.Of(Key.W), none, InputBinding.Of(StickPush.Up));
        Bind(PlayerAction.MoveBack, InputBinding.Of(Key.S), none, InputBinding.Of(StickPush.Down));
        Bind(PlayerAction.MoveLeft, InputBinding.Of(Key.A), none, InputBinding.Of(StickPush.Left));
        Bind(PlayerAction.MoveRight, InputBinding.Of(Key.D), none, InputBinding.Of(StickPush.Right));
        Bind(PlayerAction.Sprint, InputBinding.Of(Key.LeftShift), InputBinding.Of(Key.RightShift), InputBinding.Of(PadButton.LeftStick));
        Bind(PlayerAction.Crouch, InputBinding.Of(Key.C), none, InputBinding.Of(PadButton.FaceRight));
        Bind(PlayerAction.Prone, InputBinding.Of(Key.Z), none, InputBinding.Of(PadButton.RightStick));
        Bind(PlayerAction.NextGun, InputBinding.Of(WheelTurn.Down), none, InputBinding.Of(PadButton.RightBumper));
        Bind(PlayerAction.PreviousGun, InputBinding.Of(WheelTurn.Up), none, InputBinding.Of(PadButton.LeftBumper));
        for (var slot = 1; slot <= 9; slot++)
            Bind(PlayerAction.Gun1 + slot - 1, InputBinding.Of(Key.One + slot - 1), none, none);
        Bind(PlayerAction.Gun0, InputBinding.Of(Key.Zero), none, none);
        Bind(PlayerAction.Pause, InputBinding.Of(Key.Escape), InputBinding.Of(Key.P), InputBinding.Of(PadButton.Start));
        Bind(PlayerAction.Screenshot, InputBinding.Of(Key.F12), none, none);
        Bind(PlayerAction.FreePointer, InputBinding.Of(Key.Tab), none, none);
        return all;
    }
}

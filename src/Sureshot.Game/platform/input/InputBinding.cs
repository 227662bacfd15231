using System.Globalization;
using System.Text;

namespace Sureshot.Platform;

/// <summary>
/// One control of a device that an action can be bound to: a key, a mouse button, a turn of the wheel,
/// a pad button, or a push of the pad's left stick one way. It is written as a word for the settings
/// store ("SPACE", "MOUSE_LEFT", "WHEEL_DOWN", "PAD_RIGHT_TRIGGER", "PAD_LEFT_STICK_UP") and read back
/// in any letter case; <see cref="None"/> is written as nothing.
/// </summary>
public readonly record struct InputBinding(InputKind Kind, int Code)
{
    private const string MousePrefix = "MOUSE_";
    private const string WheelPrefix = "WHEEL_";
    private const string PadPrefix = "PAD_";
    private const string StickPrefix = "PAD_LEFT_STICK_";

    public static readonly InputBinding None = default;

    public static InputBinding Of(Key key) => new(InputKind.Key, (int)key);
    public static InputBinding Of(PointerButton button) => new(InputKind.Mouse, (int)button);
    public static InputBinding Of(WheelTurn turn) => new(InputKind.Wheel, (int)turn);
    public static InputBinding Of(PadButton button) => new(InputKind.PadButton, (int)button);
    public static InputBinding Of(StickPush push) => new(InputKind.PadStick, (int)push);

    public bool IsNone => Kind == InputKind.None;

    /// <summary>Keys, mouse buttons and the wheel; the rest are the pad's.</summary>
    public bool IsKeyboardOrMouse => Kind is InputKind.Key or InputKind.Mouse or InputKind.Wheel;

    public bool IsPad => Kind is InputKind.PadButton or InputKind.PadStick;

    public Key Key => Kind == InputKind.Key ? (Key)Code : Key.None;
    public PointerButton Pointer => (PointerButton)Code;
    public WheelTurn Wheel => (WheelTurn)Code;
    public PadButton PadButton => Kind == InputKind.PadButton ? (PadButton)Code : PadButton.None;
    public StickPush Stick => (StickPush)Code;

    /// <summary>The stored word of the control.</summary>
    public override string ToString() => Kind switch
    {
        InputKind.Key => Words(Key.ToString()),
        InputKind.Mouse => MousePrefix + Words(Pointer.ToString()),
        InputKind.Wheel => WheelPrefix + Words(Wheel.ToString()),
        InputKind.PadButton => PadPrefix + Words(PadButton.ToString()),
        InputKind.PadStick => StickPrefix + Words(Stick.ToString()),
        _ => "",
    };

    /// <summary>Reads a stored word; the empty word is <see cref="None"/>. False for a word that names no control.</summary>
    public static bool TryParse(string text, out InputBinding binding)
    {
        binding = None;
        var word = text.Trim().ToUpperInvariant();
        if (word.Length == 0)
            return true;
        if (word.StartsWith(StickPrefix, StringComparison.Ordinal))
            return TryEnum<StickPush>(word[StickPrefix.Length..], out var push) && Set(Of(push), out binding);
        if (word.StartsWith(PadPrefix, StringComparison.Ordinal))
            return TryEnum<PadButton>(word[PadPrefix.Length..], out var pad) && pad != PadButton.None && Set(Of(pad), out binding);
        if (word.StartsWith(MousePrefix, StringComparison.Ordinal))
            return TryEnum<PointerButton>(word[MousePrefix.Length..], out var button) && Set(Of(button), out binding);
        if (word.StartsWith(WheelPrefix, StringComparison.Ordinal))
            return TryEnum<WheelTurn>(word[WheelPrefix.Length..], out var turn) && Set(Of(turn), out binding);
        return KeyNames.TryParse(word, out var key) && Set(Of(key), out binding);
    }

    /// <summary>The control as a player reads it: "Space", "Left button", "Wheel down", "Right trigger", "Left stick up".</summary>
    public string DisplayName => Kind switch
    {
        InputKind.Key => KeyDisplay(Key),
        InputKind.Mouse => Spaced(Pointer.ToString()) + " button",
        InputKind.Wheel => "Wheel " + Wheel.ToString().ToLowerInvariant(),
        InputKind.PadButton => PadDisplay(PadButton),
        InputKind.PadStick => "Left stick " + Stick.ToString().ToLowerInvariant(),
        _ => "—",
    };

    private static string KeyDisplay(Key key) => key switch
    {
        >= Key.Zero and <= Key.Nine => ((int)key - (int)Key.Zero).ToString(CultureInfo.InvariantCulture),
        >= Key.A and <= Key.Z or >= Key.F1 and <= Key.F12 => key.ToString(),
        Key.Escape => "Esc",
        _ => Spaced(key.ToString()),
    };

    private static string PadDisplay(PadButton button) => button switch
    {
        PadButton.FaceDown => "A",
        PadButton.FaceRight => "B",
        PadButton.FaceLeft => "X",
        PadButton.FaceUp => "Y",
        PadButton.LeftStick => "Left stick click",
        PadButton.RightStick => "Right stick click",
        PadButton.DpadUp => "Pad up",
        PadButton.DpadDown => "Pad down",
        PadButton.DpadLeft => "Pad left",
        PadButton.DpadRight => "Pad right",
        _ => Spaced(button.ToString()),
    };

    private static bool Set(InputBinding value, out InputBinding binding)
    {
        binding = value;
        return true;
    }

    private static bool TryEnum<T>(string word, out T value) where T : struct, Enum =>
        Enum.TryParse(word.Replace("_", "", StringComparison.Ordinal), ignoreCase: true, out value)
        && Enum.IsDefined(value) && !char.IsDigit(word.FirstOrDefault());

    /// <summary>"LeftShift" as "LEFT_SHIFT".</summary>
    private static string Words(string name)
    {
        var text = new StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1]))
                text.Append('_');
            text.Append(char.ToUpperInvariant(name[i]));
        }
        return text.ToString();
    }

    /// <summary>"LeftShift" as "Left shift".</summary>
    private static string Spaced(string name)
    {
        var words = Words(name).Split('_');
        return string.Join(' ', words.Select((w, i) => i == 0 ? w[0] + w[1..].ToLowerInvariant() : w.ToLowerInvariant()));
    }
}

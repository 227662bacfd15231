using System.Text;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>
/// A label that names the keys the player bound: each "{Action}" of <see cref="template"/> ("{Fire}
/// fires") becomes that action's key ("Left button fires"), and its pad button too while a pad is
/// connected. It is written again whenever the bindings change, so it never shows an old key, and only
/// then: a button shown again each turn keeps its text.
/// </summary>
public sealed class BoundKeysText : Component
{
    public string template = "";

    private Label? label;
    private int shownVersion = -1;
    private bool shownWithPad;

    protected internal override void Awake() => label = GetComponent<Label>();

    protected internal override void Update()
    {
        var pad = Runtime.Current.Input.PadConnected;
        if (label is null || (shownVersion == ControlBindings.Version && shownWithPad == pad))
            return;
        label.Text = Fill(template, pad);
        shownVersion = ControlBindings.Version;
        shownWithPad = pad;
    }

    public static string Fill(string template, bool withPad)
    {
        var text = new StringBuilder(template);
        foreach (var action in ControlBindings.Actions)
            text.Replace("{" + action + "}", ControlBindings.Describe(action, withPad));
        return text.ToString();
    }
}

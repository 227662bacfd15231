using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>Finds widgets the way scripts and tests name them.</summary>
public static class UiQuery
{
    /// <summary>The active, interactable button or toggle named <paramref name="target"/>, or bound to the operation written so.</summary>
    public static Component? FindClickable(ObjectWorld world, string target)
    {
        foreach (var button in world.FindObjectsOfType<Button>())
            if (button.CanClick && button.Answers(target))
                return button;
        foreach (var toggle in world.FindObjectsOfType<Toggle>())
            if (toggle.CanClick && (toggle.Name == target || toggle.OnValueChanged.Any(o => o.Text == target)))
                return toggle;
        return null;
    }

    public static bool Click(ObjectWorld world, string target) => FindClickable(world, target) switch
    {
        Button button => button.Click(),
        Toggle toggle => toggle.Click(),
        _ => false,
    };

    /// <summary>The text of the active label on the object named <paramref name="name"/> or on its first labelled descendant.</summary>
    public static string? TextOf(ObjectWorld world, string name) =>
        world.Find(name) is { } obj ? (obj.GetComponent<Label>() ?? obj.GetComponentInChildren<Label>())?.Text : null;
}

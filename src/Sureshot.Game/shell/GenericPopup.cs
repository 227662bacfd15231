/*
 * Shows message popups by name from one component that outlives scene changes and is reached
 * through a static instance. Awake hides the panels and wires their OK buttons, so it must run
 * before ShowPopup. ShowPopup fills in the texts, shows the panel, and leaves timed hiding to
 * coroutines.
 */
using System.Collections;
using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>The registry of named message popups that any code can show with a heading and a text.</summary>
public sealed class GenericPopup : Component
{
    /// <summary>One named popup of the registry, as edited in the scene.</summary>
    public sealed class Popup
    {
        /// <summary>
        /// The default stands for an unnamed entry, which ShowPopup refuses even when asked for it
        /// by that name.
        /// </summary>
        public string popupName = "null";
        public SceneObject? panel;
        public Label? heading;
        public Label? description;
        public AudioClip? audio;
        public Button? btn_ok;
        public SceneObject[] additionalObjs = [];
    }

    public static GenericPopup? instance;

    public AudioSource? startAudioSource;
    public Popup[] popups = [];

    protected internal override void Awake()
    {
        instance = this;
        Objects.DontDestroyOnLoad(Owner);
        foreach (var popup in popups)
        {
            if (popup.panel is null)
                continue;
            popup.panel.SetActive(false);
            // The panel is bound as the button's argument, so one handler serves all popups.
            popup.btn_ok?.Bind(this, nameof(BtnOkClick), popup.panel);
        }
    }

    /// <summary>
    /// Uses the first entry with the name and returns false when there is none. An entry without a
    /// panel still plays its sound and returns true.
    /// </summary>
    public bool ShowPopup(string name, string heading, string description, bool DisablePopup)
    {
        var popup = popups.FirstOrDefault(p => p.popupName == name);
        if (popup is null || popup.popupName == "null")
        {
            Log.Error("popup " + name + " not available.");
            return false;
        }
        if (DisablePopup)
            StartCoroutine(HideAfter(popup.panel, 3f));
        if (popup.heading is not null)
            popup.heading.Text = heading;
        if (popup.description is not null)
            popup.description.Text = description;
        popup.panel?.SetActive(true);
        if (popup.additionalObjs.Length > 0)
        {
            foreach (var extra in popup.additionalObjs)
                extra.SetActive(true);
            // Extras go after one second, whether or not the panel is still up.
            StartCoroutine(HideAdditional(popup.additionalObjs));
        }
        // Silent unless the setting is stored as 1.
        if (Settings.GetInt("Sound", 0) == 1)
            startAudioSource?.PlayOneShot(popup.audio);
        return true;
    }

    public void BtnOkClick(SceneObject ObjectToDisable) => ObjectToDisable.SetActive(false);

    private static IEnumerator HideAfter(SceneObject? panel, float seconds)
    {
        yield return Wait.Seconds(seconds);
        panel?.SetActive(false);
    }

    private static IEnumerator HideAdditional(SceneObject[] extras)
    {
        yield return Wait.Seconds(1f);
        foreach (var extra in extras)
            extra.SetActive(false);
    }
}

using Slatewise.Platform.Scene;

namespace Slatewise.Game.Menus;

/// <summary>
/// The sound on/off buttons. The setting is one flag for the whole run, across scenes; it is not
/// stored, so every launch starts with sound on.
/// </summary>
public sealed class enablesound : Behaviour
{
    /// <summary>The flag every sound toggle of the run shares.</summary>
    public sealed class SharedFields
    {
        /// <summary>True while sound is off.</summary>
        public bool ismute;
    }

    /// <summary>Turns sound off; shown while sound is on.</summary>
    public SceneObject? mute;
    /// <summary>Turns sound on; shown while sound is off.</summary>
    public SceneObject? unmute;
    /// <summary>The sources the setting switches.</summary>
    public AudioSource[] audi = Array.Empty<AudioSource>();

    private SharedFields Shared => Run.Shared<SharedFields>();

    public override void Start()
    {
        bool off = Shared.ismute;
        Run.Muted = off;
        SetSources(!off);
        unmute?.SetActive(off);
        mute?.SetActive(!off);
    }

    public void setmute()
    {
        Shared.ismute = true;
        Run.Muted = true;
        SetSources(false);
    }

    public void setunmute()
    {
        Shared.ismute = false;
        Run.Muted = false;
        SetSources(true);
    }

    private void SetSources(bool on)
    {
        foreach (var source in audi)
            if (source != null) source.enabled = on;
    }
}

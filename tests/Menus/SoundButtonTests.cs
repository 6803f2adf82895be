using Slatewise.Platform.Services;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Menus;

/// <summary>The home scene's sound buttons behave the same whether or not the machine has a sound device.</summary>
public class SoundButtonTests
{
    /// <summary>Records what the game asks to play; reports a device or none as told.</summary>
    private sealed class Backend : IAudioBackend
    {
        public Backend(bool available) => Available = available;
        public List<string> Played { get; } = new();
        public bool Available { get; }
        public void Play(string clip, float volume) => Played.Add(clip);
    }

    private static (List<string> log, Backend audio) PressMuteThenUnmute(bool device)
    {
        var h = new Harness();
        var audio = new Backend(device);
        h.Run.Audio = audio;
        // a player's settings name the page Rate us opens (without one the button is not offered)
        h.Run.Settings.GamePageUrl = "https://example.org/page";
        h.Run.Scenes.Catalog = new MenuCatalog();
        h.Load(MenuCatalog.Layout("home"), 1);
        h.Frame();
        var steps = new List<string>();
        void Note(string what) => steps.Add($"{what}: muted={h.Run.Muted} mute={h.Obj("Canvas/Sound/Mute").ActiveSelf} "
            + $"unmute={h.Obj("Canvas/Sound/Unmute").ActiveSelf} played={audio.Played.Count}");
        Note("start");
        h.Click("Canvas/Sound/Mute");
        h.Frame();
        Note("muted");
        h.Click("Canvas/Links/Rate");
        h.Frame();
        Note("a click while muted");
        h.Click("Canvas/Sound/Unmute");
        h.Frame();
        Note("unmuted");
        h.Click("Canvas/Links/Rate");
        h.Frame();
        Note("a click with sound");
        return (steps, audio);
    }

    [Fact]
    public void The_sound_buttons_do_the_same_with_and_without_a_device_and_muting_silences_the_clicks()
    {
        var (withDevice, audio) = PressMuteThenUnmute(device: true);
        var (without, _) = PressMuteThenUnmute(device: false);
        Assert.Equal(withDevice, without);
        Assert.Contains("muted: muted=True mute=False unmute=True played=1", withDevice);
        // the press on Mute still clicks, nothing is heard while muted (the press on Unmute neither),
        // and the next button clicks again
        Assert.Equal(new[] { "click", "click" }, audio.Played);
        Assert.Contains("a click while muted: muted=True mute=False unmute=True played=1", withDevice);
    }
}

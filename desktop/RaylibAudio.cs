using System.Runtime.InteropServices;
using Raylib_cs;
using Slatewise.Desktop.Art;
using Slatewise.Platform.Services;

namespace Slatewise.Desktop;

/// <summary>
/// The game's sounds on the audio device: synthesised once, then played from a few copies of each
/// so quick repeats (a chalk scratch per trail segment) overlap instead of cutting each other off.
/// Playing only hands the sound to the mixer thread; it never waits and never allocates.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private const int Voices = 4;

    private sealed class Clip
    {
        public Sound Main;
        public readonly Sound[] Copies = new Sound[Voices];
        public int Next;
    }

    private readonly Dictionary<string, Clip> clips = new(StringComparer.Ordinal);

    public RaylibAudio()
    {
        foreach (var name in SoundSynth.Names)
        {
            var samples = SoundSynth.Make(name)!;
            fixed (short* p = samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)samples.Length,
                    SampleRate = SoundSynth.Rate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = p,
                };
                var clip = new Clip { Main = Raylib.LoadSoundFromWave(wave) };
                clip.Copies[0] = clip.Main;
                for (int i = 1; i < Voices; i++) clip.Copies[i] = Raylib.LoadSoundAlias(clip.Main);
                clips[name] = clip;
            }
        }
    }

    public bool Available => true;

    public void Play(string clip, float volume)
    {
        if (!clips.TryGetValue(clip, out var c)) return;
        var s = c.Copies[c.Next];
        c.Next = (c.Next + 1) % Voices;
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(s);
    }

    public void Dispose()
    {
        foreach (var c in clips.Values)
        {
            for (int i = 1; i < Voices; i++) Raylib.UnloadSoundAlias(c.Copies[i]);
            Raylib.UnloadSound(c.Main);
        }
        clips.Clear();
    }

    /// <summary>
    /// Keeps the ALSA library from printing its own complaints to the terminal when there is no sound
    /// card; the game says so itself, once.
    /// </summary>
    public static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
            if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var fn)) return;
            var set = (delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)fn;
            set(&Ignore);
        }
        catch (Exception)
        {
            // without the handler ALSA only prints more; the game runs the same
        }
    }

    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr fmt) { }
}

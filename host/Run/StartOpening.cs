using Slatewise.Game.Progress;
using Slatewise.Platform.Data;
using Slatewise.Platform.Services;
using Slatewise.Platform.Store;

namespace Slatewise.Host.Run;

/// <summary>
/// What a run's start opens at once: the window on the main thread, and on other threads the progress
/// with its word book, the behaviours scene data may name, the first scene and the sound device.
/// </summary>
/// <param name="Store">the open store, or null when it cannot open (<paramref name="StoreError"/> says why)</param>
/// <param name="WindowProblem">why the window could not open or take its art, or null</param>
/// <param name="FirstScene">null for a listing of the progress, which shows no scene</param>
/// <param name="Audio">null when there is no window</param>
public sealed record StartOpening(IProgressStore? Store, string? StoreError, Task<BookRead>? Book,
    string? WindowProblem, Task<BehaviourRegistry> Behaviours, Task<SceneData>? FirstScene,
    Task<(IAudioBackend audio, IReadOnlyList<string> said)>? Audio);

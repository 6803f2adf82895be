/*
 * Pairs public fields, from plain numbers to object references and lists, with methods that leave
 * a trace in properties, so a test can read back both what a field was given and which call
 * arrived with what argument.
 */
using System.Numerics;
using Slatewise.Content.Scenes;
using Slatewise.Platform;
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Platform;

/// <summary>A behaviour with a configured field of every kind scene data can give.</summary>
public sealed class EveryFieldKind : Behaviour
{
    public int count;
    public float speed;
    public double ratio;
    public bool on;
    public string? label;
    public Vector3 where;
    public Rgba tint;
    public Material? chalk;
    public AudioClip? pop;
    public Curve? ease;
    public SceneObject? other;
    public TextLabel? caption;
    public EveryFieldKind? twin;
    public SceneObject[] many = Array.Empty<SceneObject>();
    public List<int> prizes = new();
    public List<string> words = new();
    public readonly List<int> untouched = new();
    public static int Shared;

    /// <summary>
    /// Press adds up its calls, while PressWith and Say keep only the latest argument, so a
    /// repeated call shows only here.
    /// </summary>
    public int Pressed { get; private set; }
    public int Last { get; private set; }
    public string? Said { get; private set; }

    public void Press() => Pressed++;
    public void PressWith(int n) => Last = n;
    public void Say(string? s) => Said = s;
}

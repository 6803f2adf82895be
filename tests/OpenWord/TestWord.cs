using System.Text.Json.Nodes;
using Slatewise.Game.OpenWord;
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.OpenWord;

/// <summary>One target word of a test level: its letters, hint start and clue.</summary>
public sealed record TestWord(string Name, int? Hintrevealed = null,
    string Clue = "", string[]? Value = null, int? Length = null);

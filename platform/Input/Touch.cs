/*
 * Holds one finger's state for one frame, in real-window screen pixels.
 */
using System.Numerics;
using Slatewise.Platform.Scene;

namespace Slatewise.Platform.Input;

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

/*
 * Classifies a finger's frame: Ended and Canceled leave pointer areas, but Canceled never clicks.
 */
using System.Numerics;
using Slatewise.Platform.Scene;

namespace Slatewise.Platform.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

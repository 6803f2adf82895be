/*
 * Selects the test SequenceScheduler.IsDue applies to decide when a yielded wait ends.
 */
namespace Slatewise.Platform.Sequences;

public enum WaitKind { Seconds, NextFrame, EndOfFrame }

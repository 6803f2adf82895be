using System.Text;

namespace Slatewise.Host.CommandLine;

/// <summary>
/// A text writer for standard output or error that never throws: the first failure (a full disk, a
/// closed pipe) is kept to be reported once, and what comes after it is dropped.
/// </summary>
public sealed class CheckedWriter : TextWriter
{
    private readonly StreamWriter inner;

    public CheckedWriter(Stream stream, string name)
    {
        Name = name;
        inner = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), 4096)
        {
            AutoFlush = true,
        };
    }

    /// <summary>What is written to, as a message names it ("standard output").</summary>
    public string Name { get; }

    /// <summary>Why writing failed, in one line, or null while it works.</summary>
    public string? Problem { get; private set; }

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Guard(() => inner.Write(value));

    public override void Write(string? value) => Guard(() => inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Guard(() => inner.Write(buffer, index, count));

    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));

    public override void Flush() => Guard(inner.Flush);

    private void Guard(Action write)
    {
        if (Problem != null) return;
        try { write(); }
        catch (IOException e)
        {
            Problem = e.Message.ReplaceLineEndings(" ").Trim();
        }
    }

    protected override void Dispose(bool disposing)
    {
        // what could not be written stays unwritten: the stream is not flushed again on the way out
        if (disposing && Problem == null) Flush();
        base.Dispose(disposing);
    }
}

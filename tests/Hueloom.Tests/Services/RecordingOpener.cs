using Hueloom.Engine;

namespace Hueloom.Tests.Services;

/// <summary>An opener that opens nothing: it keeps what it was asked to open and gives the answer the test chose.</summary>
sealed class RecordingOpener : ISystemOpener
{
    public bool Answer { get; set; } = true;
    public List<string> Opened { get; } = new();

    public bool Open(string target)
    {
        Opened.Add(target);
        return Answer;
    }
}

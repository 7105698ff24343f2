namespace Hueloom.Engine;

/// <summary>The opener of a system without one: it opens nothing, says so in the log and answers false.</summary>
public sealed class NullOpener : ISystemOpener
{
    public bool Open(string target)
    {
        Log.Warning("[Devices] There is no program here to open " + target);
        return false;
    }
}

/// <summary>The clipboard of a desktop the game cannot read: it answers at once that it holds nothing.</summary>
public sealed class NullClipboard : IClipboard
{
    public void RequestImage(Action<ClipboardContent> answer) => answer(ClipboardContent.Nothing);
}

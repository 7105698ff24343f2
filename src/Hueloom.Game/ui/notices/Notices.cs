using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Where a part of the game that has no screen of its own (the opener, the launch screen) tells the player
/// something: the scene's toasts once they are made, the log before. One per scene (<see cref="Scene.Local{T}"/>).
/// </summary>
public sealed class Notices
{
    public Action<string> sink;

    public static Notices Current => Scene.Current.Local<Notices>();

    public void Show(string message)
    {
        if (sink != null) sink(message);
        else Log.Warning("[Notices] " + message);
    }
}

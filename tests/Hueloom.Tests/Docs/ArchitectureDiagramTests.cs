using System.Reflection;
using System.Text;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Docs;

/// <summary>
/// The diagram of who talks to whom in docs/architecture.md is read off the game's scene as the composition
/// wired it: an arrow for every reference one of its parts holds to another, a dotted one for every event one
/// part raises and another listens to. A change of the wiring that the page does not show fails here.
/// </summary>
public class ArchitectureDiagramTests
{
    const string Begin = "```mermaid";

    [Fact]
    public void ThePagesDiagramIsTheCompositionsWiring()
    {
        using var fixture = new GameSceneFixture(onMenu: true);
        string diagram = Diagram(fixture.Scene.Controllers);

        string page = File.ReadAllText(Path.Combine(GameSceneFixture.RepositoryFolder, "docs", "architecture.md"));
        int start = page.IndexOf(Begin, StringComparison.Ordinal);
        Assert.True(start >= 0, "docs/architecture.md has no mermaid diagram");
        int end = page.IndexOf("```", start + Begin.Length, StringComparison.Ordinal);
        string shown = page[(start + Begin.Length)..end].Trim().ReplaceLineEndings("\n");
        Assert.True(diagram == shown, "docs/architecture.md should show this diagram:\n" + Begin + "\n" + diagram + "\n```");
    }

    /// <summary>The wiring as a mermaid flowchart, its lines sorted so that it reads the same every time.</summary>
    static string Diagram(GameControllers made)
    {
        var parts = new Dictionary<object, string>(ReferenceEqualityComparer.Instance)
        {
            [made.Library] = nameof(PlayerLibrary),
            [made.Game] = nameof(GameController),
            [made.Menu] = nameof(UIController),
            [made.Screens] = nameof(ScreenTransitionController),
            [made.Popups] = nameof(PopupController),
            [made.Create] = nameof(CreatePictureController),
            [TextureController.Instance] = nameof(TextureController),
        };
        var lines = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (part, name) in parts)
        {
            for (var type = part.GetType(); type != null && type.Assembly == typeof(GameController).Assembly; type = type.BaseType)
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var value = field.GetValue(part);
                    if (value is Delegate handlers)
                    {
                        foreach (var handler in handlers.GetInvocationList())
                            if (handler.Target != null && parts.TryGetValue(handler.Target, out string listener) && listener != name)
                                lines.Add($"    {name} -. {field.Name} .-> {listener}");
                    }
                    else if (value != null && parts.TryGetValue(value, out string used) && used != name)
                    {
                        lines.Add($"    {name} --> {used}");
                    }
                }
        }
        var text = new StringBuilder("flowchart LR\n");
        foreach (string line in lines) text.Append(line).Append('\n');
        return text.ToString().TrimEnd();
    }
}

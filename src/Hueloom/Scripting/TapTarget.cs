using Hueloom.Engine;

namespace Hueloom.Program.Scripting;

/// <summary>
/// What "tap NAME" presses: of the active objects of that name, the first whose centre is in the window and
/// reaches a pointer there (nothing over it), as a player would press it; else the first in the window;
/// else the first active one. Pooled list items out of view share names with those in view.
/// </summary>
public static class TapTarget
{
    public static RectTransform Find(Scene scene, string name, int width, int height)
    {
        RectTransform inWindow = null, any = null;
        foreach (var obj in scene.AllObjects(includeInactive: false))
        {
            if (obj.name != name || obj.rectTransform is not { } rt) continue;
            any ??= rt;
            var centre = rt.GetWorldRect().center;
            if (centre.x < 0 || centre.y < 0 || centre.x >= width || centre.y >= height) continue;
            inWindow ??= rt;
            var hit = Raycaster.Raycast(scene, centre);
            if (hit != null && hit.transform.IsChildOf(obj.transform)) return rt;
        }
        return inWindow ?? any;
    }
}

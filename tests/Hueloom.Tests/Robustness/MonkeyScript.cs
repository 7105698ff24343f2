using System.Globalization;

namespace Hueloom.Tests.Robustness;

/// <summary>
/// A seeded monkey's script: clicks, drags (held still first now and then), wheel turns, keys and Escape anywhere,
/// and taps on the game's buttons. The same seed gives the same steps, in the real window and headless alike.
/// </summary>
static class MonkeyScript
{
    static readonly string[] Keys = { "escape", "escape", "escape", "plus", "minus", "left", "right", "up", "down", "space", "enter", "a", "5" };
    static readonly string[] Buttons =
    {
        "list_item", "list_item", "picture_list_item", "category_list_item", "color_list_item", "color_list_item", "bomb_button", "wand_button",
        "continue_button", "restart_button", "delete_button", "unlock_button", "close_button", "ok_button", "back_button",
        "nav_categories", "nav_library", "nav_my_works", "nav_option", "exit_no", "next_button",
    };

    /// <summary>The monkey's steps in window pixels: one script line each, so a step count is a line count.</summary>
    public static List<string> Lines(Random random, int width, int height, int steps)
    {
        var lines = new List<string>();
        string At() => $"{random.Next(width)} {random.Next(height)}";
        while (lines.Count < steps)
        {
            int roll = random.Next(100);
            if (roll < 35) lines.Add("click " + At());
            else if (roll < 55)
            {
                int x = random.Next(width), y = random.Next(height);
                lines.Add($"down {x} {y}");
                // Held still first now and then, so the hold-to-colour drag happens as well as panning.
                if (random.Next(3) == 0) lines.Add("wait 0.3");
                for (int n = random.Next(2, 7); n > 0; n--)
                {
                    x = Math.Clamp(x + random.Next(-80, 81), 0, width - 1);
                    y = Math.Clamp(y + random.Next(-80, 81), 0, height - 1);
                    lines.Add($"move {x} {y}");
                }
                lines.Add($"up {x} {y}");
            }
            else if (roll < 65) lines.Add($"wheel {At()} {random.Next(-3, 4)}");
            else if (roll < 80) lines.Add("key " + Keys[random.Next(Keys.Length)]);
            else if (roll < 98) lines.Add("tap " + Buttons[random.Next(Buttons.Length)]);
            else lines.Add(string.Format(CultureInfo.InvariantCulture, "wait {0:0.0}", random.Next(1, 4) / 10.0));
        }
        return lines.Take(steps).ToList();
    }
}

using Hueloom.Tools;
using Hueloom.Tools.Art;

// Draws the game's screen art into assets/sprites (one PNG per name, slices.json for sliced art),
// writes assets/promo.json, the game's own icon (assets/icon, tools/package/icon), and puts a
// contact sheet of everything in out/art-contact-sheet.png. Run through build-art.sh beside this
// file, which installs the icon outlines and fonts first; "-- app-icon" draws the game's icon alone,
// which needs neither.
string repo = Repository.Root();
string tool = Path.Combine(repo, "tools", "Hueloom.Tools.Art");
var look = Look.Read(repo);
AppIcon.Write(repo, look);
if (args is ["app-icon"]) return;
var lucide = new LucideIcons(Path.Combine(tool, "node_modules", "lucide-static", "icons"));
string sprites = Path.Combine(repo, "assets", "sprites");
var art = new ArtWriter(sprites);

Icons.Draw(art, look, lucide);
PowerUpArt.Draw(art, look);
Frames.Draw(art);
Controls.Draw(art, look);
PromoIcons.Draw(art, lucide, Path.Combine(repo, "assets", "promo.json"));
art.WriteSlices();
lucide.CopyLicence(sprites);

string sheet = Path.Combine(repo, "out", "art-contact-sheet.png");
ContactSheet.Write(art.Written, look, LabelFont.Find(), sheet);
Console.WriteLine($"{art.Written.Count} pieces of art in assets/sprites; contact sheet {sheet}");

using Hueloom.Tools;
using Hueloom.Tools.Sounds;

// Synthesises the game's sounds into assets/sounds: six short effects and seven music tracks that
// loop without a seam, mono at 22,050 Hz, encoded as Ogg Vorbis. Run through build-sounds.sh beside
// this file, which installs the encoder first. The same run gives the same files.
string repo = Repository.Root();
string folder = Path.Combine(repo, "assets", "sounds");
Directory.CreateDirectory(folder);
var encoder = new OggEncoder();

foreach (var (name, samples) in Effects.All())
    encoder.Write(samples, Path.Combine(folder, name + ".ogg"));
foreach (var track in Tracks.All)
{
    var samples = Composer.Render(track);
    encoder.Write(samples, Path.Combine(folder, track.Name + ".ogg"));
    Console.WriteLine($"{track.Name}: {samples.Length / (float)Synth.SampleRate:0.0} s, {track.Bpm} beats a minute");
}

using Hueloom.Engine;

/// <summary>The catalogue of the game's sound clips.</summary>
public class SoundSource : Behaviour
{
}

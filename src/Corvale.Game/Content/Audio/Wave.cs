namespace Corvale.Game.Content.Audio;

/// <summary>Oscillator shapes.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
    /// <summary>Sine with a little second and third harmonic: a soft electric-piano tone.</summary>
    Keys,
    /// <summary>Inharmonic partials with fast-decaying overtones: a struck bar or bell.</summary>
    Bell,
}

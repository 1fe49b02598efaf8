namespace Tidewell.Sound.Synth;

/// <summary>A gentle one-pole low-pass filter (6 dB per octave) that also gives its high-pass remainder.</summary>
public struct OnePole
{
    float a, y;

    public OnePole(double cutoff, int sampleRate) { a = 0; y = 0; SetCutoff(cutoff, sampleRate); }

    public void SetCutoff(double cutoff, int sampleRate) => a = (float)(1 - Math.Exp(-2 * Math.PI * cutoff / sampleRate));

    public float Low(float x) => y += a * (x - y);

    public float High(float x) => x - Low(x);
}

using Tidewell.Platform;

namespace Tidewell.Sound;

/// <summary>The game's clips, made by code at start-up.</summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    public static AudioClip Tone(string name, float frequency, float seconds, float endFrequency = -1f)
    {
        if (endFrequency < 0) endFrequency = frequency;
        var n = (int)(seconds * SampleRate);
        var samples = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            var t = i / (float)n;
            var f = frequency + (endFrequency - frequency) * t;
            phase += 2 * Math.PI * f / SampleRate;
            var envelope = MathF.Min(1f, i / (SampleRate * 0.005f)) * (1f - t);
            samples[i] = (float)Math.Sin(phase) * envelope * 0.5f;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    public static void Fill(Sound_Control s)
    {
        s.BubbleSound_Clip = Tone("Bubble", 500, 0.15f, 1200);
        s.FishCreate_False_Clip = Tone("FishCreate_False", 300, 0.4f, 150);
        s.FishCreate_True_Clip = Tone("FishCreate_True", 600, 0.35f, 900);
        s.FishCatchSound_Clip = Tone("FishCatch", 880, 0.08f);
        s.EggCreate_Clip = Tone("EggCreate", 400, 0.2f, 250);
        s.EggToButterfly_Clip = Tone("EggToButterfly", 700, 0.3f, 1400);
        s.WaterTicSound_Clip = Tone("WaterTic", 1200, 0.05f);
        s.WaterTicBicSound_Clip = Tone("WaterTicBic", 1000, 0.12f, 1500);
        s.NewFish_Clip = Tone("NewFish", 523, 0.8f, 1046);
        s.OneAuto_Clip = Tone("OneAuto", 660, 0.3f, 990);
        s.Button_Clip = Tone("Button", 750, 0.06f);
        s.LuckItemAppear_Clip = Tone("LuckItemAppear", 900, 0.5f, 600);
        s.Music_Audio.Clip = Tone("Music", 262, 4f);
        s.Music_Audio.Loop = true;
    }
}

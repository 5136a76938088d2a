namespace HornRush.Engine.Audio.Synthesis;

/// <summary>Shape of an oscillator.</summary>
public enum Waveform { Sine, Square, Saw, Triangle, Noise }

/// <summary>Response of a tone's filter.</summary>
public enum FilterMode { None, LowPass, HighPass, BandPass }

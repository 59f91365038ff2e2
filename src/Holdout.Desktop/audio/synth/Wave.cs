/*
 * Selects the waveform that callers such as Voice request from Osc.Tone.
 */
namespace Holdout.Desktop.Audio.Synth;

public enum Wave { Sine, Square, Saw, Triangle }

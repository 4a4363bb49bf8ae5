"""Tuned voices for jingles and melodies, each a function of (frequency, seconds)."""

import math

from . import synth

_NOTE_INDEX = {"C": -9, "D": -7, "E": -5, "F": -4, "G": -2, "A": 0, "B": 2}


def note(name):
    """Frequency of a note name such as "A4", "F#5" or "Bb3" (equal temperament, A4 = 440 Hz)."""
    letter, rest = name[0], name[1:]
    semitone = _NOTE_INDEX[letter]
    while rest and rest[0] in "#b":
        semitone += 1 if rest[0] == "#" else -1
        rest = rest[1:]
    return 440.0 * 2.0 ** ((semitone + 12 * (int(rest) - 4)) / 12.0)


def _soft_end(signal):
    # A decaying note cut off mid-ring would click; close it over the last few milliseconds.
    return synth.fade(signal, 0.0, min(0.015, synth.duration(signal) / 4.0))


def bell(freq, seconds):
    """Glockenspiel-like: a few inharmonic partials, the high ones dying first."""
    tone = synth.partials(freq, seconds, [(1.0, 1.0), (2.76, 0.35), (5.4, 0.15), (8.93, 0.06)],
                          [seconds * 0.45, seconds * 0.2, seconds * 0.1, seconds * 0.06])
    return _soft_end(synth.shaped(tone, synth.decay(seconds, 0.002, seconds)))


def marimba(freq, seconds):
    tone = synth.partials(freq, seconds, [(1.0, 1.0), (3.93, 0.25), (9.2, 0.05)],
                          [0.22, 0.06, 0.02])
    return _soft_end(synth.shaped(tone, synth.decay(seconds, 0.003, 0.5)))


def chime(freq, seconds):
    """Soft electric-piano ding: harmonic partials with a gentle decay."""
    tone = synth.partials(freq, seconds, [(1.0, 1.0), (2.0, 0.3), (3.0, 0.1)],
                          [seconds * 0.5, seconds * 0.25, seconds * 0.12])
    return _soft_end(synth.shaped(tone, synth.decay(seconds, 0.004, seconds)))


def blip(freq, seconds, width=0.5):
    """A rounded square note, the friendly 8-bit sound of coins and jumps."""
    tone = synth.lowpass(synth.oscillator(freq, seconds, "square", width=width), 3500.0)
    return synth.shaped(tone, synth.adsr(seconds, 0.003, 0.03, 0.7, min(0.05, seconds * 0.4)))


def brass(freq, seconds, brightness=6.0):
    """Saw through a lowpass that opens with the note: a small fanfare horn."""
    n = synth.samples(seconds)
    env = synth.adsr(seconds, 0.04, 0.08, 0.8, min(0.12, seconds * 0.3))
    pitch = synth.vibrato(freq, seconds, 5.5, 0.004)
    tone = synth.oscillator(pitch, seconds, "saw")
    cutoff = [freq * (1.2 + brightness * env[i]) for i in range(n)]
    return synth.shaped(synth.lowpass(tone, cutoff, 0.9), env)


def pluck(freq, seconds, rng, brightness=0.5):
    """Plucked string (Karplus-Strong) for harp runs."""
    period = max(2, int(round(synth.SAMPLE_RATE / freq)))
    line = [rng.random() * 2.0 - 1.0 for _ in range(period)]
    out = []
    damping = 0.5 + 0.49 * brightness
    for i in range(synth.samples(seconds)):
        j = i % period
        value = line[j]
        out.append(value)
        line[j] = 0.996 * (damping * value + (1.0 - damping) * line[j - 1])
    return _soft_end(synth.lowpass(out, min(freq * 8.0, 9000.0)))


def pad(freq, seconds):
    """Soft pad: two detuned saws, heavily filtered, slow attack."""
    a = synth.oscillator(freq * 0.997, seconds, "saw")
    b = synth.oscillator(freq * 1.003, seconds, "saw", phase=0.3)
    tone = synth.lowpass([x + y for x, y in zip(a, b)], freq * 3.0)
    return synth.shaped(tone, synth.adsr(seconds, seconds * 0.3, 0.1, 0.8, seconds * 0.35))


def melody(voice, notes, bpm, gain=1.0):
    """Mix (note name, start beat, length in beats) events played by `voice`; rests are simply gaps."""
    beat = 60.0 / bpm
    parts = [(voice(note(name), length * beat), start * beat, gain) for name, start, length in notes]
    return synth.mix(*parts)


def chord(voice, names, seconds, gain=1.0):
    return synth.mix(*[(voice(note(name), seconds), 0.0, gain / math.sqrt(len(names))) for name in names])

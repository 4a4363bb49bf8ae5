"""Pieces that several recipes share: whooshes, taps, coins, sparkles and a little voice."""

import math

from .. import instruments, synth

# Formant frequencies of a few vowels (adult voice); small creatures scale them up.
VOWELS = {
    "a": (730.0, 1090.0, 2440.0),
    "ae": (660.0, 1720.0, 2410.0),
    "e": (530.0, 1840.0, 2480.0),
    "i": (300.0, 2290.0, 3010.0),
    "o": (570.0, 840.0, 2410.0),
    "u": (320.0, 870.0, 2240.0),
}


def whoosh(seconds, start_hz, end_hz, rng, q=1.4, peak_at=0.6):
    """Air rushing past: band-passed noise whose centre sweeps while it swells and fades."""
    centre = synth.sweep(start_hz, end_hz, seconds)
    body = synth.bandpass(synth.noise(seconds, rng), centre, q)
    return synth.shaped(body, synth.envelope([(0.0, 0.0), (seconds * peak_at, 1.0), (seconds, 0.0)]))


def thud(freq, seconds, drop=0.5):
    """A soft knock: a sine that falls in pitch as it dies."""
    pitch = synth.sweep(freq, freq * drop, seconds)
    return synth.shaped(synth.oscillator(pitch, seconds), synth.decay(seconds, 0.002, seconds * 0.25))


def tap(seconds, rng, tone_hz, noise_hz):
    """Light contact of paper or plastic: a tiny tone plus a puff of filtered noise."""
    knock = thud(tone_hz, seconds, 0.7)
    puff = synth.shaped(synth.bandpass(synth.noise(seconds, rng), noise_hz, 1.2), synth.decay(seconds, 0.001, 0.012))
    return synth.mix((knock, 0.0, 0.8), (puff, 0.0, 0.5))


def rustle(seconds, rng, centre_hz=3000.0, density=400.0):
    """Crumpling paper: sparse crackles through a band-pass."""
    grains = synth.crackle(seconds, rng, density)
    body = synth.bandpass(synth.lowpass(grains, centre_hz * 2.0), centre_hz, 0.8)
    return synth.shaped(body, synth.adsr(seconds, seconds * 0.1, 0.05, 0.8, seconds * 0.4))


def coin(first="B5", second="E6", gap=0.07, ring=0.35):
    """The pick-up "ka-ching": two bright notes, the second left to ring."""
    a = instruments.blip(instruments.note(first), gap + 0.01, width=0.25)
    b_freq = instruments.note(second)
    b = synth.mix((instruments.blip(b_freq, ring * 0.5, width=0.25), 0.0, 0.6), (instruments.bell(b_freq, ring), 0.0, 0.7))
    return synth.mix((a, 0.0, 0.6), (b, gap, 1.0))


def sparkle(seconds, rng, count, low_hz=2000.0, high_hz=5000.0):
    """Random glittering pings spread over `seconds`."""
    parts = []
    for _ in range(count):
        freq = low_hz * (high_hz / low_hz) ** rng.random()
        parts.append((instruments.bell(freq, 0.25), rng.random() * seconds * 0.85, 0.3 + 0.3 * rng.random()))
    return synth.mix(*parts)


def claps(seconds, rng, count):
    """A handful of people clapping."""
    parts = []
    for _ in range(count):
        length = 0.05
        burst = synth.bandpass(synth.noise(length, rng), 900.0 + 900.0 * rng.random(), 1.1)
        parts.append((synth.shaped(burst, synth.decay(length, 0.001, 0.012)), rng.random() * seconds, 0.5 + 0.5 * rng.random()))
    return synth.mix(*parts)


def vocal(pitch, seconds, vowels, rng, scale=1.0, breath=0.04, jitter=0.01):
    """A sung or spoken syllable: a buzzing source shaped by moving vowel formants.

    `pitch` is a number or contour; `vowels` lists (time, vowel) key points;
    `scale` raises the formants for small creatures (babies, cats).
    """
    n = synth.samples(seconds)
    wobble = synth.lowpass(synth.noise(seconds, rng), 12.0)
    contour = [(pitch[i] if isinstance(pitch, list) else pitch) * (1.0 + jitter * 8.0 * wobble[i]) for i in range(n)]
    source = synth.oscillator(contour, seconds, "saw")
    hiss = synth.noise(seconds, rng)
    source = [s + breath * h for s, h in zip(source, hiss)]
    out = [0.0] * n
    for band, (q, gain) in enumerate(((6.0, 1.0), (9.0, 0.6), (12.0, 0.3))):
        track = synth.curve([(t, VOWELS[v][band] * scale) for t, v in vowels])
        track += [track[-1]] * max(0, n - len(track))
        for i, v in enumerate(synth.bandpass(source, track, q)):
            out[i] += gain * v
    return out


def squeak(seconds, low_hz, high_hz, rng):
    """A rubbery squeak: a pinched tone that jumps up and settles, with a little air."""
    pitch = synth.curve([(0.0, low_hz), (seconds * 0.25, high_hz), (seconds, high_hz * 0.85)], "exp")
    pitch = synth.vibrato(pitch, seconds, 28.0, 0.02)
    tone = synth.lowpass(synth.oscillator(pitch, seconds, "square", width=0.3), high_hz * 2.5)
    air = synth.bandpass(synth.noise(seconds, rng), high_hz * 1.5, 1.5)
    env = synth.adsr(seconds, 0.015, 0.05, 0.7, seconds * 0.4)
    return synth.shaped(synth.mix((tone, 0.0, 1.0), (air, 0.0, 0.15)), env)


def ring_burst(seconds, freqs, rate):
    """A telephone-like trill: tones switched on and off `rate` times a second."""
    tone = synth.mix(*[(synth.oscillator(f, seconds, "triangle"), 0.0, 1.0 / len(freqs)) for f in freqs])
    gate = [0.5 + 0.5 * math.tanh(6.0 * math.sin(synth.TWO_PI * rate * i / synth.SAMPLE_RATE)) for i in range(len(tone))]
    return synth.shaped(synth.shaped(tone, gate), synth.adsr(seconds, 0.01, 0.05, 0.9, 0.05))

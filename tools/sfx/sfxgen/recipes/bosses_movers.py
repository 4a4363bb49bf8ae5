"""Bosses whose target moves: the pong ball, the jumping dinosaur, the gliding hand, the boat."""

import math

from .. import instruments as ins
from .. import synth
from ..registry import sound
from .common import sparkle, vocal


@sound("bossSound_Pong_HItBall")
def pong_bar(rng):
    # The old tennis-game beep: a short, clean square note.
    return ins.blip(490.0, 0.07)


@sound("bossSound_Pong_Win")
def pong_score(rng):
    notes = [("C5", 0, 0.5), ("E5", 0.5, 0.5), ("G5", 1, 0.5), ("C6", 1.5, 1.5)]
    return synth.reverb(ins.melody(lambda f, s: ins.blip(f, s * 0.85), notes, 500), 0.1, tail=0.2)


@sound("bossSound_FourOFour_Jump")
def dino_jump(rng):
    seconds = 0.16
    tone = synth.lowpass(synth.oscillator(synth.sweep(350.0, 900.0, seconds), seconds, "square", width=0.25), 3000.0)
    return synth.shaped(tone, synth.adsr(seconds, 0.003, 0.03, 0.7, 0.05))


@sound("bossSound_FourOFour_Die")
def dino_dies(rng):
    # The game-over tumble: a falling, stepped tune.
    notes = [("A5", 0, 0.5), ("E5", 0.5, 0.5), ("C5", 1, 0.5), ("A4", 1.5, 0.5), ("G#4", 2, 0.5), ("A4", 2.5, 1.5)]
    tune = ins.melody(lambda f, s: ins.blip(f, s * 0.9, 0.5), notes, 460)
    return synth.reverb(tune, 0.1, tail=0.2)


@sound("bossSound_Adam_TouchHand")
def divine_touch(rng):
    # Fingers meet: an angelic "aah" swells under a shimmer of light.
    seconds = 1.7
    choir = []
    for name in ("C4", "G4", "C5", "E5"):
        pitch = synth.vibrato(ins.note(name), seconds, 5.0 + rng.random(), 0.006)
        voice = vocal(pitch, seconds, [(0.0, "o"), (0.6, "a"), (seconds, "a")], rng, scale=1.15, breath=0.05, jitter=0.002)
        choir.append((synth.shaped(voice, synth.adsr(seconds, 0.6, 0.2, 0.85, 0.7)), 0.0, 0.5))
    touch = ins.bell(ins.note("C7"), 0.8)
    return synth.reverb(synth.mix(*choir, (touch, 0.0, 0.5), (sparkle(1.6, rng, 12, 3000.0, 7000.0), 0.2, 0.35)), 0.35, tail=0.6)


@sound("bossSound_Chuck_SeaWave", loop=True)
def sea_wave(rng):
    # One wave rolls in and draws back over a steady wash of surf.
    seconds, overlap = 3.0, 0.4
    total = seconds + overlap
    n = synth.samples(total)
    swell = [0.5 - 0.5 * math.cos(synth.TWO_PI * min(i, synth.samples(seconds)) / synth.samples(seconds)) for i in range(n)]
    cutoff = [350.0 + 1600.0 * s for s in swell]
    wave = synth.shaped(synth.lowpass(synth.noise(total, rng), cutoff, 0.8), [0.25 + 0.75 * s for s in swell])
    foam = synth.shaped(synth.bandpass(synth.noise(total, rng), 3500.0, 0.7), [s ** 3 for s in swell])
    return synth.seamless_loop(synth.mix((wave, 0.0, 1.0), (foam, 0.0, 0.25)), overlap)

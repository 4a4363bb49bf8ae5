"""Bosses that stand in the way: the flaps, the bats and the decoy cat."""

from .. import instruments as ins
from .. import synth
from ..registry import sound
from .common import thud, vocal, whoosh

GOLDEN_RATIO = (1.0 + 5.0 ** 0.5) / 2.0


@sound("bossSound_Euler_hitEuler")
def euler_flap(rng):
    # The portrait flap knocked over: a wooden clack and a quizzical two-note blip.
    clack = synth.mix((thud(380.0, 0.15, 0.6), 0.0, 1.0), (synth.shaped(synth.bandpass(synth.noise(0.04, rng), 1800.0, 1.5), synth.decay(0.04, 0.0005, 0.008)), 0.0, 0.5))
    query = ins.melody(lambda f, s: ins.blip(f, s * 0.8, 0.3), [("E5", 0, 1), ("B5", 1, 1.5)], 600)
    return synth.reverb(synth.mix((clack, 0.0, 1.0), (query, 0.12, 0.4)), 0.12, tail=0.25)


@sound("bossSound_GoldenRatio_hitPhidias")
def golden_ratio_flap(rng):
    # A marble statue struck: a stony knock, then two bells a golden ratio apart.
    knock = synth.mix((thud(260.0, 0.12, 0.7), 0.0, 1.0), (synth.shaped(synth.highpass(synth.noise(0.03, rng), 2500.0), synth.decay(0.03, 0.0005, 0.006)), 0.0, 0.4))
    base = ins.note("C5")
    bells = synth.mix((ins.bell(base, 0.7), 0.0, 0.6), (ins.bell(base * GOLDEN_RATIO, 0.6), 0.1, 0.5))
    return synth.reverb(synth.mix((knock, 0.0, 1.0), (bells, 0.05, 0.6)), 0.2, tail=0.35)


def _flap(rng):
    return synth.shaped(synth.lowpass(synth.noise(0.07, rng), 900.0), synth.envelope([(0.0, 0.0), (0.02, 1.0), (0.07, 0.0)]))


def _chirp(rng, seconds, start_hz, end_hz):
    tone = synth.oscillator(synth.vibrato(synth.sweep(start_hz, end_hz, seconds), seconds, 40.0, 0.03), seconds)
    return synth.shaped(tone, synth.adsr(seconds, 0.005, 0.02, 0.7, seconds * 0.4))


@sound("bossSound_Garlic_BatFlying", loop=True)
def bats_flying(rng):
    # Wings beating eight times a second, now and then a tiny squeak.
    seconds = 1.0
    flaps = [(_flap(rng), k / 8.0 + 0.004 * rng.random(), 0.8 + 0.2 * rng.random()) for k in range(8)]
    squeaks = [(_chirp(rng, 0.05, 4200.0, 3600.0), 0.3, 0.12), (_chirp(rng, 0.04, 4600.0, 4000.0), 0.8, 0.1)]
    return synth.wrap_loop(synth.mix(*flaps, *squeaks), seconds)


@sound("bossSound_Garlic_BatDie")
def bat_dies(rng):
    # "Eek!" and a tumble down.
    eek = _chirp(rng, 0.18, 3800.0, 2400.0)
    return synth.reverb(synth.mix((eek, 0.0, 0.5), (whoosh(0.35, 1500.0, 400.0, rng, q=1.5, peak_at=0.3), 0.1, 0.6)), 0.12, tail=0.2)


@sound("bossSound_Cat_Cat")
def meow(rng):
    # "Mi-aaow": the decoy cat announces itself.
    seconds = 0.75
    pitch = synth.curve([(0.0, 480.0), (0.2, 700.0), (0.45, 650.0), (seconds, 420.0)], "exp")
    pitch = synth.vibrato(pitch, seconds, 6.0, 0.01)
    voice = vocal(pitch, seconds, [(0.0, "u"), (0.08, "i"), (0.25, "a"), (0.55, "a"), (seconds, "u")], rng, scale=1.5, breath=0.05)
    env = synth.envelope([(0.0, 0.0), (0.06, 0.6), (0.25, 1.0), (0.6, 0.8), (seconds, 0.0)])
    return synth.reverb(synth.shaped(voice, env), 0.12, tail=0.25)

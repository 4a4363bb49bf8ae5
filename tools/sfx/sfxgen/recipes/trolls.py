"""Comic sounds that tease a player who keeps missing."""

from .. import instruments as ins
from .. import synth
from ..registry import sound
from .common import thud


def _horn(freq, seconds, wobble=0.0):
    """A muted trombone: a nasal, filtered saw with an optional sad wobble."""
    pitch = synth.vibrato(freq, seconds, 6.0, wobble) if wobble else freq
    tone = synth.oscillator(pitch, seconds, "saw")
    env = synth.adsr(seconds, 0.03, 0.08, 0.8, min(0.15, seconds * 0.3))
    cutoff = [400.0 + 1400.0 * e for e in env]
    return synth.shaped(synth.lowpass(tone, cutoff, 1.5), env)


@sound("troll_sound_0")
def sad_trombone(rng):
    # Wah, wah, wah, waaah.
    notes = [(293.7, 0.0, 0.32), (277.2, 0.38, 0.32), (261.6, 0.76, 0.32)]
    parts = [(_horn(f, s), t, 0.8) for f, t, s in notes]
    last = synth.sweep(246.9, 233.1, 0.9)
    parts.append((_horn(last, 0.9, wobble=0.025), 1.14, 0.9))
    return synth.reverb(synth.mix(*parts), 0.15, tail=0.3)


@sound("troll_sound_1")
def boing(rng):
    # A cartoon spring: a pitch that bounces down while it wobbles.
    seconds = 0.7
    pitch = synth.vibrato(synth.sweep(420.0, 160.0, seconds), seconds, 16.0, 0.12)
    tone = synth.shaped(synth.oscillator(pitch, seconds, "triangle"), synth.decay(seconds, 0.004, 0.3))
    return synth.reverb(tone, 0.12, tail=0.2)


@sound("troll_sound_2")
def taunt(rng):
    # The playground "nyah-nyah" on a kazoo.
    def kazoo(freq, seconds):
        buzz = synth.oscillator(synth.vibrato(freq, seconds, 9.0, 0.012), seconds, "saw")
        voiced = synth.formants(buzz, [(650.0, 4.0, 1.0), (1400.0, 6.0, 0.5), (2600.0, 8.0, 0.25)])
        return synth.shaped(voiced, synth.adsr(seconds, 0.02, 0.04, 0.85, 0.05))
    notes = [("G4", 0, 0.9), ("E4", 1, 0.45), ("A4", 1.5, 0.45), ("G4", 2, 0.9), ("E4", 3, 0.9)]
    return synth.reverb(ins.melody(kazoo, notes, 260), 0.12, tail=0.2)


@sound("troll_sound_3")
def slide_whistle(rng):
    # A slide whistle falling all the way down.
    seconds = 0.8
    pitch = synth.vibrato(synth.sweep(1800.0, 300.0, seconds), seconds, 5.0, 0.01)
    tone = synth.oscillator(pitch, seconds)
    air = synth.bandpass(synth.noise(seconds, rng), pitch, 8.0)
    env = synth.adsr(seconds, 0.03, 0.05, 0.9, 0.12)
    return synth.reverb(synth.shaped(synth.mix((tone, 0.0, 1.0), (air, 0.0, 0.3)), env), 0.15, tail=0.2)


@sound("troll_sound_4")
def bonk_honk(rng):
    # A bonk on the head, then a clown horn: honk-honk.
    bonk = synth.mix((thud(520.0, 0.18, 0.55), 0.0, 1.0), (thud(1300.0, 0.08, 0.8), 0.0, 0.25))

    def honk(seconds):
        pitch = synth.sweep(400.0, 370.0, seconds)
        a = synth.oscillator(pitch, seconds, "square", width=0.4)
        b = synth.oscillator([p * 1.26 for p in pitch], seconds, "square", width=0.4)
        body = synth.lowpass([x + y for x, y in zip(a, b)], 1800.0, 1.2)
        return synth.shaped(body, synth.adsr(seconds, 0.01, 0.03, 0.8, 0.05))
    return synth.reverb(synth.mix((bonk, 0.0, 0.9), (honk(0.16), 0.3, 0.4), (honk(0.22), 0.52, 0.4)), 0.12, tail=0.2)

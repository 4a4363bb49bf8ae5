"""The trouble of a level making itself heard; each repeats with a pause while the level is played."""

import math

from .. import instruments as ins
from .. import synth
from ..registry import sound
from .common import VOWELS, ring_burst, squeak, tap, vocal


@sound("levelSound_Alarm")
def alarm(rng):
    # An alarm clock: its bell hammered fast, twice.
    def ring(seconds):
        bell = synth.mix((ins.bell(1320.0, seconds), 0.0, 0.6), (ins.bell(1760.0, seconds), 0.0, 0.4))
        body = synth.partials(1320.0, seconds, [(1.0, 1.0), (2.76, 0.3)])
        return synth.shaped(synth.tremolo(synth.mix((bell, 0.0, 0.5), (body, 0.0, 0.5)), 18.0, 0.9),
                            synth.adsr(seconds, 0.01, 0.05, 0.9, 0.08))
    return synth.reverb(synth.mix((ring(0.6), 0.0, 1.0), (ring(0.6), 0.8, 1.0)), 0.15, tail=0.3)


@sound("levelSound_BabyCry")
def baby_cry(rng):
    # "Wa-aah ... wa-aah": a small voice rising and sobbing down.
    def cry(seconds, top):
        pitch = synth.curve([(0.0, top * 0.8), (seconds * 0.25, top), (seconds * 0.7, top * 0.95), (seconds, top * 0.7)], "exp")
        pitch = synth.vibrato(pitch, seconds, 7.0, 0.03)
        voice = vocal(pitch, seconds, [(0.0, "u"), (0.1, "a"), (seconds * 0.7, "ae"), (seconds, "a")], rng, scale=1.6, breath=0.08)
        return synth.shaped(voice, synth.adsr(seconds, 0.05, 0.1, 0.85, 0.2))
    return synth.reverb(synth.mix((cry(0.7, 480.0), 0.0, 1.0), (cry(0.8, 520.0), 0.85, 1.0)), 0.12, tail=0.25)


@sound("levelSound_NewMessage")
def new_message(rng):
    notes = [("G5", 0, 0.5), ("C6", 0.5, 0.5), ("G6", 1, 1.5)]
    return synth.reverb(ins.melody(ins.marimba, notes, 420), 0.18, tail=0.3)


@sound("levelSound_TrollTeammate")
def troll_teammate(rng):
    # A goofy teammate giggling "hehehe" at your mistake.
    parts = []
    t = 0.0
    for k in range(6):
        length = 0.11
        base = 330.0 * (0.96 ** k)
        pitch = synth.sweep(base * 1.1, base, length)
        syllable = vocal(pitch, length, [(0.0, "e"), (length, "e")], rng, scale=1.2, breath=0.3)
        breath = synth.shaped(synth.bandpass(synth.noise(0.04, rng), 1800.0, 1.0), synth.decay(0.04, 0.002, 0.015))
        parts.append((synth.shaped(syllable, synth.adsr(length, 0.01, 0.03, 0.7, 0.04)), t + 0.03, 1.0))
        parts.append((breath, t, 0.3))
        t += 0.16
    return synth.reverb(synth.mix(*parts), 0.12, tail=0.2)


@sound("levelSound_TrafficJam")
def traffic_jam(rng):
    # Car horns: a long honk, a short double one further away.
    def horn(freq, seconds):
        a = synth.oscillator(freq, seconds, "square", width=0.45)
        b = synth.oscillator(freq * 1.25, seconds, "square", width=0.45)
        body = synth.formants([x + y for x, y in zip(a, b)], [(500.0, 2.0, 1.0), (1100.0, 3.0, 0.5)])
        return synth.shaped(body, synth.adsr(seconds, 0.015, 0.03, 0.85, 0.04))
    return synth.reverb(synth.mix((horn(350.0, 0.55), 0.0, 1.0), (horn(420.0, 0.15), 0.75, 0.6), (horn(420.0, 0.3), 0.95, 0.6)),
                        0.2, tail=0.3)


def _talk(rng, syllables, pitch_hz, scale, vowels, gap, spread):
    """Mumbled speech: syllables of random vowels with a falling, grumbly tune."""
    parts = []
    t = 0.0
    for k in range(syllables):
        length = gap * (0.7 + 0.6 * rng.random())
        base = pitch_hz * (1.0 + spread * (rng.random() - 0.5)) * (1.0 - 0.02 * k)
        first, second = rng.choice(vowels), rng.choice(vowels)
        pitch = synth.sweep(base * 1.05, base * 0.92, length)
        voice = vocal(pitch, length, [(0.0, first), (length, second)], rng, scale=scale, breath=0.05)
        parts.append((synth.shaped(voice, synth.adsr(length, 0.02, 0.04, 0.8, length * 0.35)), t, 1.0))
        t += length + 0.03
    return synth.mix(*parts)


@sound("levelSound_ClientComplain")
def client_complain(rng):
    # An unhappy client going "blah blah blah" on a muted trumpet voice.
    talk = _talk(rng, 9, 150.0, 1.0, ["a", "o", "ae", "u"], 0.15, 0.4)
    return synth.reverb(synth.lowpass(talk, 3000.0), 0.12, tail=0.2)


@sound("levelSound_Gossip")
def gossip(rng):
    # Whispering and chattering: a "psst", then two quick, high voices.
    psst = synth.shaped(synth.bandpass(synth.noise(0.25, rng), 4500.0, 2.0), synth.envelope([(0.0, 0.0), (0.05, 1.0), (0.2, 0.6), (0.25, 0.0)]))
    first = _talk(rng, 6, 260.0, 1.25, ["i", "e", "a"], 0.09, 0.5)
    second = _talk(rng, 6, 300.0, 1.3, ["e", "a", "o"], 0.085, 0.5)
    return synth.reverb(synth.mix((psst, 0.0, 0.35), (first, 0.35, 0.8), (second, 0.9, 0.8)), 0.15, tail=0.25)


@sound("levelSound_Noise")
def noise_level(rng):
    # A neighbour's drill: buzzing bursts that rev up and down.
    def drill(seconds):
        speed = synth.curve([(0.0, 60.0), (0.1, 95.0), (seconds - 0.1, 90.0), (seconds, 60.0)])
        whine = synth.oscillator([s * 4.0 for s in speed], seconds, "saw")
        rattle = synth.tremolo(synth.bandpass(synth.noise(seconds, rng), 1500.0, 1.5), 30.0, 0.7)
        body = synth.lowpass(synth.mix((whine, 0.0, 0.6), (rattle, 0.0, 0.6)), 2500.0)
        return synth.shaped(body, synth.adsr(seconds, 0.04, 0.05, 0.9, 0.08))
    return synth.reverb(synth.mix((drill(0.5), 0.0, 1.0), (drill(0.7), 0.65, 1.0)), 0.15, tail=0.2)


@sound("levelSound_Fart")
def fart(rng):
    # A low, wobbly raspberry that trails off.
    seconds = 0.75
    flutter = synth.lowpass(synth.noise(seconds, rng), 30.0)
    pitch = [p * (1.0 + 3.0 * f) for p, f in zip(synth.curve([(0.0, 95.0), (0.2, 110.0), (seconds, 70.0)], "exp"), flutter)]
    buzz = synth.oscillator(pitch, seconds, "saw")
    body = synth.formants(buzz, [(220.0, 2.0, 1.0), (600.0, 3.0, 0.4)])
    body = synth.tremolo(body, 22.0, 0.35)
    env = synth.envelope([(0.0, 0.0), (0.03, 1.0), (0.5, 0.7), (seconds, 0.0)])
    return synth.reverb(synth.saturate(synth.shaped(body, env), 1.5), 0.08, tail=0.15)


@sound("levelSound_ScamPhoneCall")
def scam_phone_call(rng):
    # A cheap, cheerful ringtone that is just a bit too eager.
    tune = [("A5", 0, 0.5), ("E6", 0.5, 0.5), ("C#6", 1, 0.5), ("A5", 1.5, 0.5),
            ("E6", 2, 0.5), ("F#6", 2.5, 1), ("E6", 3.5, 1.5)]
    return synth.reverb(ins.melody(lambda f, s: ins.blip(f, s * 0.9, 0.3), tune, 360), 0.15, tail=0.25)


@sound("levelSound_RubberDuck")
def rubber_duck(rng):
    # Squeak-squeak of a squeezed rubber duck.
    return synth.reverb(synth.mix((squeak(0.22, 900.0, 1500.0, rng), 0.0, 1.0), (squeak(0.3, 850.0, 1400.0, rng), 0.32, 1.0)), 0.12, tail=0.2)


@sound("levelSound_F5")
def f5(rng):
    # Somebody hammering the refresh key: keyboard clacks, faster and faster.
    parts = []
    t = 0.0
    for k in range(7):
        press = tap(0.05, rng, 1400.0 + 200.0 * rng.random(), 3500.0)
        release = tap(0.03, rng, 2200.0, 5000.0)
        parts.append((press, t, 1.0))
        parts.append((release, t + 0.05, 0.4))
        t += 0.2 * (0.85 ** k)
    return synth.reverb(synth.mix(*parts), 0.1, tail=0.15)


@sound("levelSound_Snoring")
def snoring(rng):
    # A rattling snore in, a soft whistling breath out.
    inhale_s, exhale_s = 1.1, 0.9
    rattle = synth.bandpass(synth.noise(inhale_s, rng), 400.0, 1.2)
    flutter = [0.55 + 0.45 * math.sin(synth.TWO_PI * 32.0 * i / synth.SAMPLE_RATE) ** 2 for i in range(len(rattle))]
    groan = synth.formants(synth.oscillator(synth.sweep(80.0, 95.0, inhale_s), inhale_s, "saw"), [(VOWELS["o"][0], 4.0, 1.0), (VOWELS["o"][1], 6.0, 0.4)])
    inhale = synth.mix((synth.shaped(rattle, flutter), 0.0, 0.8), (synth.shaped(groan, flutter), 0.0, 0.5))
    inhale = synth.shaped(inhale, synth.envelope([(0.0, 0.0), (0.7, 1.0), (inhale_s, 0.0)]))
    breath = synth.lowpass(synth.noise(exhale_s, rng), 1800.0)
    whistle = synth.oscillator(synth.sweep(1400.0, 1250.0, exhale_s), exhale_s)
    exhale = synth.shaped(synth.mix((breath, 0.0, 0.5), (whistle, 0.0, 0.12)), synth.envelope([(0.0, 0.0), (0.15, 1.0), (exhale_s, 0.0)]))
    return synth.reverb(synth.mix((inhale, 0.0, 1.0), (exhale, inhale_s + 0.15, 0.5)), 0.1, tail=0.2)


@sound("levelSound_BossCall")
def boss_call(rng):
    # The office desk phone: two strict double rings.
    def ring():
        return ring_burst(0.35, [1100.0, 1350.0], 20.0)
    return synth.reverb(synth.mix((ring(), 0.0, 1.0), (ring(), 0.45, 1.0), (ring(), 1.05, 1.0), (ring(), 1.5, 1.0)), 0.12, tail=0.25)


@sound("levelSound_RedCard")
def red_card(rng):
    # The referee's whistle: a short blast and a long one, trilled by the pea inside.
    def blast(seconds):
        trill = [0.75 + 0.25 * math.sin(synth.TWO_PI * 38.0 * i / synth.SAMPLE_RATE) for i in range(synth.samples(seconds))]
        pitch = synth.vibrato(2600.0, seconds, 38.0, 0.025)
        tone = synth.shaped(synth.oscillator(pitch, seconds), trill)
        air = synth.bandpass(synth.noise(seconds, rng), 2600.0, 6.0)
        return synth.shaped(synth.mix((tone, 0.0, 1.0), (air, 0.0, 0.12)), synth.adsr(seconds, 0.02, 0.05, 0.9, 0.06))
    return synth.reverb(synth.mix((blast(0.2), 0.0, 1.0), (blast(0.75), 0.3, 1.0)), 0.15, tail=0.3)

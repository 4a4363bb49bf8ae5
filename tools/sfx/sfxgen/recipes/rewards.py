"""Cheers, stars, coins, missions and unlocks: everything that says "well done"."""

from .. import instruments as ins
from .. import synth
from ..registry import sound
from .common import claps, coin, sparkle, vocal


def _ring(signal, wet=0.22):
    return synth.reverb(signal, wet, tail=0.45)


@sound("random_cheer_0")
def random_cheer_0(rng):
    # Bright arpeggio up to the octave.
    notes = [("C5", 0, 1), ("E5", 1, 1), ("G5", 2, 1), ("C6", 3, 3)]
    return _ring(ins.melody(ins.bell, notes, 480))


@sound("random_cheer_1")
def random_cheer_1(rng):
    # "Ta-da!": a pickup and a full chord.
    pickup = ins.chord(lambda f, s: ins.brass(f, s, 4.0), ["G4", "B4", "D5"], 0.14)
    hit = ins.chord(ins.brass, ["C5", "E5", "G5", "C6"], 0.75)
    return _ring(synth.mix((pickup, 0.0, 0.8), (hit, 0.16, 1.0)))


@sound("random_cheer_2")
def random_cheer_2(rng):
    # A little crowd going "yay!": several voices gliding up on an open vowel.
    parts = []
    for _ in range(5):
        base = 180.0 + 220.0 * rng.random()
        length = 0.55 + 0.15 * rng.random()
        pitch = synth.curve([(0.0, base), (length * 0.4, base * 1.5), (length, base * 1.3)], "exp")
        voice = vocal(pitch, length, [(0.0, "e"), (length * 0.3, "a"), (length, "ae")], rng, scale=1.1 + 0.2 * rng.random())
        parts.append((synth.shaped(voice, synth.adsr(length, 0.04, 0.1, 0.8, 0.2)), 0.05 * rng.random(), 0.5))
    return _ring(synth.mix(*parts, (claps(0.6, rng, 10), 0.1, 0.5)))


@sound("random_cheer_3")
def random_cheer_3(rng):
    # Party blower: a buzzy horn that unrolls upwards, plus confetti sparkle.
    seconds = 0.6
    pitch = synth.vibrato(synth.curve([(0.0, 330.0), (0.12, 520.0), (seconds, 540.0)], "exp"), seconds, 7.0, 0.01)
    horn = synth.lowpass(synth.oscillator(pitch, seconds, "square", width=0.35), 2200.0)
    horn = synth.shaped(horn, synth.adsr(seconds, 0.02, 0.05, 0.85, 0.12))
    return _ring(synth.mix((horn, 0.0, 0.7), (sparkle(0.6, rng, 8), 0.15, 0.6)))


@sound("random_cheer_4")
def random_cheer_4(rng):
    # Quick marimba run up and a happy landing note.
    notes = [("G4", 0, 0.5), ("C5", 0.5, 0.5), ("E5", 1, 0.5), ("G5", 1.5, 0.5), ("E5", 2, 0.5), ("G5", 2.5, 0.5), ("C6", 3, 2)]
    return _ring(ins.melody(ins.marimba, notes, 560))


@sound("random_cheer_5")
def random_cheer_5(rng):
    # Applause with a sparkling chord on top.
    chord = ins.chord(ins.chime, ["F5", "A5", "C6"], 0.8, 0.6)
    return _ring(synth.mix((claps(0.9, rng, 28), 0.0, 0.8), (chord, 0.0, 0.6)), 0.15)


@sound("epic_victory")
def epic_victory(rng):
    # Short fanfare after a long struggle: ta-ta-ta-taaa, then a big chord and a cymbal swell.
    horn = ins.melody(ins.brass, [("G4", 0, 0.5), ("G4", 0.5, 0.5), ("G4", 1, 0.5), ("C5", 1.5, 2.0)], 300)
    lead = ins.melody(ins.brass, [("E5", 1.5, 0.9), ("G5", 2.5, 0.9), ("C6", 3.5, 2.5)], 300, 0.7)
    final = ins.chord(ins.brass, ["C4", "G4", "C5", "E5"], 1.2, 0.7)
    cymbal = synth.shaped(synth.highpass(synth.noise(1.3, rng), 5000.0), synth.decay(1.3, 0.01, 0.35))
    drum = [(synth.shaped(synth.oscillator(synth.sweep(110.0, 55.0, 0.25), 0.25), synth.decay(0.25, 0.002, 0.08)), t, 0.6)
            for t in (0.0, 0.1, 0.2, 0.3, 0.7)]
    return _ring(synth.mix((horn, 0.0, 0.6), (lead, 0.0, 0.6), (final, 0.7, 0.7), (cymbal, 0.7, 0.18), *drum), 0.2)


@sound("victory_star_popup")
def victory_star_popup(rng):
    rise = ins.melody(ins.bell, [("C6", 0, 1), ("G6", 1, 3)], 600)
    return _ring(synth.mix((rise, 0.0, 1.0), (sparkle(0.4, rng, 6, 3000.0, 6000.0), 0.05, 0.5)))


@sound("hit_star")
def hit_star(rng):
    return _ring(synth.mix((ins.bell(ins.note("A6"), 0.35), 0.0, 1.0), (ins.bell(ins.note("E7"), 0.3), 0.03, 0.4)), 0.18)


@sound("win_level_coin_from_folder")
def win_level_coin_from_folder(rng):
    return _ring(coin(), 0.12)


@sound("add_money")
def add_money(rng):
    # Played in quick succession while the counter runs: a tiny clean tick.
    return synth.mix((ins.bell(ins.note("E7"), 0.09), 0.0, 1.0), (ins.blip(ins.note("B6"), 0.03, 0.25), 0.0, 0.3))


@sound("claim_mission")
def claim_mission(rng):
    coins = synth.mix(*[(coin("A5", "D6", 0.05, 0.25), t, 0.7) for t in (0.0, 0.12, 0.24)])
    cheer = ins.melody(ins.marimba, [("D5", 0, 1), ("F#5", 1, 1), ("A5", 2, 1), ("D6", 3, 2)], 500)
    return _ring(synth.mix((coins, 0.0, 0.8), (cheer, 0.0, 0.7)))


@sound("finish_mission")
def finish_mission(rng):
    notes = [("C5", 0, 1), ("G5", 1, 1), ("E6", 2, 2)]
    bed = ins.chord(ins.pad, ["C4", "E4", "G4"], 0.8, 0.5)
    return _ring(synth.mix((ins.melody(ins.bell, notes, 360), 0.0, 1.0), (bed, 0.0, 0.4)))


@sound("unlock_hand")
def unlock_hand(rng):
    # A magic shimmer rising into a bright chord.
    seconds = 0.6
    rise = synth.shaped(synth.oscillator(synth.sweep(300.0, 1200.0, seconds), seconds, "triangle"),
                        synth.envelope([(0.0, 0.0), (seconds, 0.8), (seconds + 0.02, 0.0)]))
    chord = ins.chord(ins.bell, ["C6", "E6", "G6", "C7"], 0.7)
    return _ring(synth.mix((rise, 0.0, 0.4), (sparkle(0.6, rng, 10), 0.0, 0.4), (chord, seconds, 0.9)))

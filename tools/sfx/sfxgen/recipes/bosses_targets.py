"""Bosses that take the folder's place: the thing the file must hit makes the sound."""

import math

from .. import instruments as ins
from .. import synth
from ..registry import sound
from .common import coin, sparkle, thud, vocal, whoosh


@sound("bossSound_Power9000_ARRRLoop", loop=True)
def power_aura(rng):
    # A powering-up aura: a growling drone and crackling energy; the game fades it in as power grows.
    seconds, overlap = 2.0, 0.3
    total = seconds + overlap
    drone = synth.mix(*[(synth.oscillator(f, total, "saw", phase=p), 0.0, 0.3) for f, p in ((55.0, 0.0), (55.5, 0.4), (82.5, 0.7))])
    sweep = [600.0 + 350.0 * math.sin(synth.TWO_PI * i / synth.SAMPLE_RATE) for i in range(len(drone))]
    drone = synth.lowpass(drone, sweep, 1.4)
    roar = vocal(110.0, total, [(0.0, "a"), (total, "a")], rng, scale=0.9, breath=0.3, jitter=0.03)
    roar = synth.tremolo(synth.lowpass(roar, 1800.0), 25.0, 0.4)
    sparks = synth.highpass(synth.lowpass(synth.crackle(total, rng, 60.0), 6000.0), 2000.0)
    body = synth.mix((drone, 0.0, 1.0), (roar, 0.0, 0.5), (sparks, 0.0, 0.6))
    return synth.seamless_loop(synth.saturate(body, 1.2), overlap)


@sound("bossSound_Apple_HitNewton")
def apple_hits_head(rng):
    # Bonk! and the little "ding" of a bright idea.
    bonk = synth.mix((thud(420.0, 0.2, 0.5), 0.0, 1.0), (thud(900.0, 0.06, 0.8), 0.0, 0.3))
    idea = ins.melody(ins.bell, [("C6", 0, 1), ("G6", 0.5, 2)], 400)
    return synth.reverb(synth.mix((bonk, 0.0, 1.0), (idea, 0.2, 0.5)), 0.15, tail=0.3)


@sound("bossSound_PinBall_HitBall")
def pinball_bumper(rng):
    # A bumper kick: a metallic "bong" with a snap.
    bong = synth.partials(660.0, 0.3, [(1.0, 1.0), (2.32, 0.5), (4.25, 0.25)], [0.1, 0.05, 0.03])
    snap = synth.shaped(synth.highpass(synth.noise(0.02, rng), 2000.0), synth.decay(0.02, 0.0005, 0.004))
    return synth.reverb(synth.mix((synth.shaped(bong, synth.decay(0.3, 0.002, 0.3)), 0.0, 1.0), (snap, 0.0, 0.5)), 0.1, tail=0.15)


@sound("bossSound_PinBall_EnterHole")
def pinball_hole(rng):
    # The ball rolls round the rim, drops with a clunk, and the machine scores.
    roll_s = 0.35
    roll = synth.tremolo(synth.lowpass(synth.noise(roll_s, rng), synth.sweep(1500.0, 500.0, roll_s)), 25.0, 0.6)
    roll = synth.shaped(roll, synth.envelope([(0.0, 0.0), (0.05, 1.0), (roll_s, 0.4)]))
    clunk = synth.mix((thud(180.0, 0.15, 0.5), 0.0, 1.0), (thud(600.0, 0.05, 0.7), 0.0, 0.3))
    score = ins.melody(ins.bell, [("E6", 0, 1), ("G6", 1, 1), ("C7", 2, 2)], 600)
    return synth.reverb(synth.mix((roll, 0.0, 0.4), (clunk, roll_s, 1.0), (score, roll_s + 0.1, 0.4)), 0.15, tail=0.3)


@sound("bossSound_Pineapple_Combine")
def pineapple_combine(rng):
    # Pen meets pineapple: a juicy "shlock" and a proud little two-chord sting.
    stab = synth.shaped(synth.lowpass(synth.noise(0.12, rng), synth.sweep(3000.0, 600.0, 0.12), 2.0), synth.decay(0.12, 0.002, 0.04))
    pop = thud(300.0, 0.12, 0.6)
    sting = synth.mix((ins.chord(ins.brass, ["F4", "A4", "C5"], 0.15), 0.0, 1.0), (ins.chord(ins.brass, ["G4", "B4", "D5", "G5"], 0.45), 0.18, 1.0))
    return synth.reverb(synth.mix((stab, 0.0, 0.8), (pop, 0.02, 0.6), (sting, 0.15, 0.6)), 0.15, tail=0.3)


@sound("bossSound_SilverAxe_DropWater")
def drop_in_lake(rng):
    # A plop, a splash and a few bubbles rising.
    plop = synth.shaped(synth.oscillator(synth.sweep(300.0, 1200.0, 0.1), 0.1), synth.decay(0.1, 0.002, 0.04))
    splash = synth.shaped(synth.bandpass(synth.noise(0.4, rng), synth.sweep(2500.0, 900.0, 0.4), 1.0), synth.decay(0.4, 0.01, 0.1))
    bubbles = []
    for _ in range(5):
        freq = 700.0 + 900.0 * rng.random()
        bubble = synth.shaped(synth.oscillator(synth.sweep(freq, freq * 1.8, 0.06), 0.06), synth.decay(0.06, 0.003, 0.02))
        bubbles.append((bubble, 0.2 + 0.5 * rng.random(), 0.3))
    return synth.reverb(synth.mix((plop, 0.0, 1.0), (splash, 0.03, 0.6), *bubbles), 0.2, tail=0.3)


@sound("bossSound_SilverAxe_ShowGoldAxe")
def golden_axe_rises(rng):
    # Something magical comes out of the lake: a harp run, a glowing chord and sparkle.
    run = [(name, i * 0.5, 2.0) for i, name in enumerate(["C4", "E4", "G4", "C5", "E5", "G5", "C6", "E6", "G6", "C7"])]
    harp = ins.melody(lambda f, s: ins.pluck(f, s, rng, 0.6), run, 600)
    glow = ins.chord(ins.pad, ["C4", "G4", "C5", "E5"], 1.6, 0.8)
    return synth.reverb(synth.mix((harp, 0.0, 0.8), (glow, 0.3, 0.5), (sparkle(1.4, rng, 12, 2500.0, 6000.0), 0.4, 0.4)), 0.3, tail=0.4)


@sound("bossSound_Axe_HitCherry")
def axe_chop(rng):
    # An axe biting into the cherry tree: a woody "thock" with a creak.
    wood = synth.partials(210.0, 0.25, [(1.0, 1.0), (2.7, 0.4), (5.1, 0.2)], [0.06, 0.03, 0.015])
    bite = synth.shaped(synth.bandpass(synth.noise(0.05, rng), 2500.0, 1.0), synth.decay(0.05, 0.0005, 0.01))
    creak = synth.shaped(synth.bandpass(synth.oscillator(synth.sweep(130.0, 110.0, 0.2), 0.2, "saw"), 700.0, 3.0), synth.adsr(0.2, 0.03, 0.05, 0.6, 0.1))
    return synth.reverb(synth.mix((wood, 0.0, 1.0), (bite, 0.0, 0.6), (creak, 0.08, 0.3)), 0.12, tail=0.2)


@sound("bossSound_CoinPig_InsertCoin")
def coin_in_piggy(rng):
    # A coin down the slot: a clink and a short rattle inside the pig.
    clink = synth.partials(3200.0, 0.2, [(1.0, 1.0), (1.47, 0.6), (2.09, 0.3)], [0.05, 0.04, 0.03])
    rattle = [(synth.partials(2400.0 + 800.0 * rng.random(), 0.06, [(1.0, 1.0), (1.5, 0.5)], [0.015, 0.01]), 0.1 + k * 0.045, 0.4 - 0.06 * k)
              for k in range(5)]
    return synth.reverb(synth.mix((clink, 0.0, 0.8), (coin("B5", "E6", 0.06, 0.25), 0.0, 0.4), *rattle), 0.15, tail=0.25)


@sound("bossSound_CoinPig_PigBreaks")
def piggy_breaks(rng):
    # The pig shatters: a crack, bright shards, and coins spilling out.
    crack = synth.shaped(synth.lowpass(synth.noise(0.3, rng), 4000.0), synth.decay(0.3, 0.001, 0.06))
    body = thud(160.0, 0.25, 0.5)
    shards = []
    for _ in range(16):
        freq = 2500.0 + 3500.0 * rng.random()
        shard = synth.partials(freq, 0.12, [(1.0, 1.0), (1.6, 0.5)], [0.03, 0.02])
        shards.append((shard, 0.02 + 0.35 * rng.random() ** 1.5, 0.2))
    coins = [(coin("A5", "D6", 0.05, 0.2), 0.25 + 0.1 * k, 0.35) for k in range(4)]
    return synth.reverb(synth.mix((crack, 0.0, 0.9), (body, 0.0, 0.7), (whoosh(0.3, 3000.0, 1000.0, rng), 0.0, 0.3), *shards, *coins),
                        0.15, tail=0.3)

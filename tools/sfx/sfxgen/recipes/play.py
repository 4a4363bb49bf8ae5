"""The file in flight, the folder and the rubbish on the desktop."""

from .. import instruments as ins
from .. import synth
from ..registry import sound
from .common import rustle, tap, thud, whoosh


@sound("file_hit_object")
def file_hit_object(rng):
    # A paper file bumping into something: a muffled knock with a flutter of paper.
    return synth.mix((tap(0.12, rng, 220.0, 1800.0), 0.0, 1.0), (rustle(0.1, rng, 2500.0, 600.0), 0.0, 0.3))


@sound("file_fall_menu")
def file_fall_menu(rng):
    # Lighter than a hit: files drop on the desktop often.
    return tap(0.08, rng, 320.0, 2500.0)


@sound("file_stuck_drop")
def file_stuck_drop(rng):
    # A wobbly "bloop" downwards: the file gives up and slides off.
    pitch = synth.vibrato(synth.sweep(700.0, 250.0, 0.3), 0.3, 14.0, 0.05)
    tone = synth.shaped(synth.oscillator(pitch, 0.3, "triangle"), synth.adsr(0.3, 0.01, 0.05, 0.7, 0.12))
    return synth.reverb(tone, 0.15, tail=0.2)


@sound("file_reach_folder_bottom")
def file_reach_folder_bottom(rng):
    # Landing in the pocket: a soft cardboard thump and settling paper.
    body = thud(140.0, 0.2, 0.6)
    return synth.mix((body, 0.0, 1.0), (tap(0.1, rng, 260.0, 1200.0), 0.0, 0.6), (rustle(0.2, rng, 2800.0, 500.0), 0.02, 0.35))


@sound("nothin_but_net")
def nothin_but_net(rng):
    # Swish through the net, then a bright double sparkle for the clean shot.
    swish = whoosh(0.25, 4500.0, 1800.0, rng, q=1.0, peak_at=0.3)
    shine = ins.melody(ins.bell, [("E6", 0.0, 1.0), ("B6", 0.5, 2.0)], 300)
    return synth.reverb(synth.mix((swish, 0.0, 1.0), (shine, 0.15, 0.45)), 0.2, tail=0.3)


@sound("folder_slides_in")
def folder_slides_in(rng):
    return synth.reverb(whoosh(0.55, 400.0, 1600.0, rng, q=1.6, peak_at=0.7), 0.12, tail=0.2)


@sound("folder_slides_out")
def folder_slides_out(rng):
    return synth.reverb(whoosh(0.55, 1600.0, 400.0, rng, q=1.6, peak_at=0.35), 0.12, tail=0.2)


@sound("black_hole_absorb")
def black_hole_absorb(rng):
    # A slurp: a resonant filter sinking fast over a low swirl, ending in a "gulp".
    seconds = 0.7
    cutoff = synth.sweep(2400.0, 180.0, seconds)
    swirl = synth.lowpass(synth.oscillator(synth.vibrato(synth.sweep(220.0, 70.0, seconds), seconds, 9.0, 0.08), seconds, "saw"), cutoff, 4.0)
    air = synth.bandpass(synth.noise(seconds, rng), cutoff, 3.0)
    env = synth.envelope([(0.0, 0.0), (0.1, 1.0), (0.55, 0.8), (seconds, 0.0)])
    gulp = thud(180.0, 0.15, 0.4)
    return synth.reverb(synth.mix((synth.shaped(swirl, env), 0.0, 0.7), (synth.shaped(air, env), 0.0, 0.4), (gulp, 0.58, 0.8)), 0.15, tail=0.25)


@sound("clear_trash")
def clear_trash(rng):
    # Paper crumpled and swept away.
    crumple = rustle(0.35, rng, 3000.0, 900.0)
    return synth.mix((crumple, 0.0, 0.8), (whoosh(0.4, 2500.0, 600.0, rng, q=1.2, peak_at=0.4), 0.2, 0.6))

"""Menus, popups, the intro and the way between desktop and level."""

from .. import instruments as ins
from .. import synth
from ..registry import sound
from .common import tap, whoosh


@sound("button_click")
def button_click(rng):
    # A short, soft "tock" like tapping glass.
    tick = synth.shaped(synth.oscillator(1800.0, 0.05), synth.decay(0.05, 0.001, 0.008))
    return synth.mix((tick, 0.0, 0.8), (tap(0.05, rng, 900.0, 4000.0), 0.0, 0.5))


@sound("click_identity_button")
def click_identity_button(rng):
    # A rounder "bloop" upwards: choosing who you are should feel friendly.
    pitch = synth.sweep(500.0, 1100.0, 0.12)
    tone = synth.shaped(synth.oscillator(pitch, 0.12, "triangle"), synth.adsr(0.12, 0.005, 0.04, 0.6, 0.05))
    return synth.reverb(synth.mix((tone, 0.0, 1.0), (ins.chime(ins.note("E6"), 0.25), 0.06, 0.4)), 0.12, tail=0.2)


@sound("intro_next_message")
def intro_next_message(rng):
    return synth.reverb(ins.chime(ins.note("A5"), 0.45), 0.2, tail=0.3)


@sound("game_login")
def game_login(rng):
    # Welcome chime: a rising fifth over a soft chord.
    notes = [("G5", 0.0, 0.5), ("D6", 0.5, 1.0)]
    bells = ins.melody(ins.bell, notes, 240)
    bed = ins.chord(ins.pad, ["G4", "B4", "D5"], 0.75, 0.5)
    return synth.reverb(synth.mix((bells, 0.0, 0.8), (bed, 0.0, 0.5)), 0.25, tail=0.4)


@sound("notification_popup")
def notification_popup(rng):
    notes = [("E6", 0.0, 0.6), ("B5", 0.4, 1.2)]
    return synth.reverb(ins.melody(ins.marimba, notes, 300), 0.2, tail=0.3)


@sound("notification_trash_full_popup")
def notification_trash_full_popup(rng):
    # A polite "uh-oh": two falling notes.
    notes = [("A5", 0.0, 0.8), ("E5", 0.5, 1.4)]
    return synth.reverb(ins.melody(lambda f, s: ins.blip(f, s * 0.7, 0.35), notes, 280), 0.15, tail=0.3)


def _transition(rng, rising):
    sweep = (500.0, 3000.0) if rising else (3000.0, 500.0)
    air = whoosh(0.45, sweep[0], sweep[1], rng, q=1.2)
    steps = ["C5", "E5", "G5"] if rising else ["G5", "E5", "C5"]
    run = ins.melody(ins.marimba, [(name, i * 0.5, 1.0) for i, name in enumerate(steps)], 400)
    return synth.reverb(synth.mix((air, 0.0, 0.6), (run, 0.1, 0.7)), 0.15, tail=0.3)


@sound("transit_from_menu_to_game")
def transit_from_menu_to_game(rng):
    return _transition(rng, rising=True)


@sound("transit_from_game_to_menu")
def transit_from_game_to_menu(rng):
    return _transition(rng, rising=False)


@sound("win_screen_capture")
def win_screen_capture(rng):
    # Camera shutter: a click, a brief whirr of the blades, a second click.
    def click():
        return synth.shaped(synth.highpass(synth.noise(0.03, rng), 1500.0), synth.decay(0.03, 0.0005, 0.005))
    blades = synth.shaped(synth.bandpass(synth.noise(0.08, rng), 2500.0, 2.0), synth.adsr(0.08, 0.01, 0.02, 0.5, 0.04))
    shutter = synth.mix((click(), 0.0, 1.0), (blades, 0.015, 0.35), (click(), 0.09, 0.8), (tap(0.06, rng, 300.0, 1500.0), 0.09, 0.5))
    return synth.lowpass(shutter, 7000.0)

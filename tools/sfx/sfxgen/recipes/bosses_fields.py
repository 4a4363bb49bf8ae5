"""Bosses that change the whole screen and bring their own music."""

from .. import instruments as ins
from .. import synth
from ..registry import sound

_UNICORN_BPM = 150
_VIRUS_BPM = 150


@sound("bossSound_Unicorn_Music", loop=True)
def unicorn_music(rng):
    # A dreamy music-box tune over soft pads: two bars in C that lead back to their start.
    beat = 60.0 / _UNICORN_BPM
    tune = [("E6", 0, 1), ("G6", 1, 1), ("C7", 2, 1.5), ("B6", 3.5, 0.5),
            ("A6", 4, 1), ("F6", 5, 0.5), ("D6", 5.5, 0.5), ("G6", 6, 2)]
    chords = [(["C4", "E4", "G4"], 0), (["G3", "B3", "D4"], 4)]
    box = ins.melody(ins.bell, tune, _UNICORN_BPM, 0.7)
    pads = synth.mix(*[(ins.chord(ins.pad, names, 4 * beat + 0.3, 0.5), start * beat, 1.0) for names, start in chords])
    bass = ins.melody(ins.marimba, [(n, s, 2) for n, s in (("C3", 0), ("G3", 2), ("G2", 4), ("D3", 6))], _UNICORN_BPM, 0.6)
    music = synth.reverb(synth.mix((box, 0.0, 1.0), (pads, 0.0, 0.5), (bass, 0.0, 0.6)), 0.25, tail=0.6)
    return synth.wrap_loop(music, 8 * beat)


@sound("bossSound_Virus_bgSound", loop=True)
def virus_background(rng):
    # A tense digital pulse: a throbbing bass line with stray glitch bleeps on top.
    beat = 60.0 / _VIRUS_BPM
    bass_line = ["A2", "A2", "A3", "A2", "C3", "A2", "G2", "A2"] * 2
    bass = ins.melody(lambda f, s: synth.lowpass(ins.blip(f, s * 0.8, 0.5), 700.0), [(n, i * 0.5, 0.5) for i, n in enumerate(bass_line)],
                      _VIRUS_BPM)
    scale = ["A5", "C6", "D6", "E6", "G6", "A6"]
    bleeps = [(rng.choice(scale), k * 0.25, 0.25) for k in range(32) if rng.random() < 0.3]
    glitch = ins.melody(lambda f, s: ins.blip(f, s * 0.6, 0.2), bleeps, _VIRUS_BPM, 0.3)
    ticks = synth.mix(*[(synth.shaped(synth.highpass(synth.noise(0.03, rng), 6000.0), synth.decay(0.03, 0.0005, 0.008)), k * 0.5 * beat, 0.25)
                        for k in range(16)])
    music = synth.reverb(synth.mix((bass, 0.0, 1.0), (glitch, 0.0, 0.6), (ticks, 0.0, 0.5)), 0.15, tail=0.4)
    return synth.wrap_loop(music, 8 * beat)

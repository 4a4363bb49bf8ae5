"""The spoken intro lines: espeak-ng reads the intro texts, sox trims and converts them.

`_zh` lines are Cantonese read from the traditional Chinese texts, `_ch` lines
Mandarin read from the simplified Chinese texts.
"""

import json
import shutil
import subprocess
import tempfile
from pathlib import Path

from . import finishing, synth, wavfile

# suffix -> (language whose texts are read, espeak-ng voice, words per minute)
# The plain "cmn" voice spells Chinese characters out as English-sounding pinyin;
# "cmn-latn-pinyin" is the same Mandarin voice reading them as Mandarin.
VOICES = {
    "zh": ("ChineseTrad", "yue", 155),
    "ch": ("ChineseSimp", "cmn-latn-pinyin", 175),
}
LINES = (0, 1, 2)
# How long each greeting stays up before the next one (and its voice) takes over.
SCREEN_SECONDS = {0: 3.5, 1: 6.0, 2: 3.5}
_SPEED_STEP = 10
_FASTEST = 230
_PITCH = "55"


def voice_line_ids():
    return {f"intro_message_{line}_{suffix}": (suffix, line) for suffix in VOICES for line in LINES}


def load_texts(localization_dir, fallback_path):
    """Intro texts per language: the game's own translations when present, else our fallback file."""
    fallback = json.loads(fallback_path.read_text(encoding="utf-8"))
    texts = {}
    for language, _, _ in VOICES.values():
        keys = [f"intro_message_{line}" for line in LINES]
        table_path = localization_dir / f"{language}.json"
        table = json.loads(table_path.read_text(encoding="utf-8")) if table_path.exists() else {}
        if all(isinstance(table.get(key), str) and table[key].strip() for key in keys):
            source, chosen = f"Localization/{language}.json", table
        else:
            source, chosen = f"{fallback_path.name} ({language})", fallback[language]
        print(f"voice texts for {language}: {source}")
        texts[language] = {key: chosen[key] for key in keys}
    return texts


def _require(program, package):
    if shutil.which(program) is None:
        raise SystemExit(f"{program} is needed for the voice lines (Debian package {package}); "
                         "or run with --no-voices")


def speak(name, texts):
    """The line at its voice's normal speed, or a little faster when it would outlast its greeting."""
    _require("espeak-ng", "espeak-ng")
    _require("sox", "sox")
    suffix, line = voice_line_ids()[name]
    language, voice_name, speed = VOICES[suffix]
    text = " ".join(texts[language][f"intro_message_{line}"].split())
    signal = _read_aloud(text, voice_name, speed)
    while synth.duration(signal) > SCREEN_SECONDS[line] and speed < _FASTEST:
        speed += _SPEED_STEP
        signal = _read_aloud(text, voice_name, speed)
    return finishing.finish(signal, loop=False)


def _read_aloud(text, voice_name, speed):
    with tempfile.TemporaryDirectory() as work:
        work = Path(work)
        # The text goes through a file, never the command line, whatever it contains.
        (work / "line.txt").write_text(text, encoding="utf-8")
        subprocess.run(["espeak-ng", "-v", voice_name, "-s", str(speed), "-p", _PITCH,
                        "-f", str(work / "line.txt"), "-w", str(work / "raw.wav")], check=True)
        # No dither (-D) keeps the output repeatable; the gain leaves headroom for the filters.
        subprocess.run(["sox", "-D", str(work / "raw.wav"), "-r", str(synth.SAMPLE_RATE), "-b", "16", "-c", "1",
                        str(work / "clean.wav"),
                        "gain", "-6", "highpass", "90", "lowpass", "7000",
                        "silence", "1", "0.02", "-50d", "reverse", "silence", "1", "0.02", "-50d", "reverse"],
                       check=True)
        return wavfile.read(work / "clean.wav")

"""Remakes every sound of the game into src/FolderFling/resources/Audio/.

    python3 tools/sfx/generate.py                 # all effects and voice lines
    python3 tools/sfx/generate.py NAME ...        # only these sounds
    python3 tools/sfx/generate.py --no-voices     # effects only (no espeak-ng/sox needed)
"""

import argparse
import random
import sys
import zlib
from pathlib import Path

sys.dont_write_bytecode = True  # keep the tool folder free of caches

from sfxgen import finishing, loudness, synth, voice, wavfile  # noqa: E402
from sfxgen.audio_ids import read_audio_ids  # noqa: E402
from sfxgen.registry import all_recipes  # noqa: E402

ROOT = Path(__file__).resolve().parents[2]
GAME = ROOT / "src" / "FolderFling"
AUDIO_DIR = GAME / "resources" / "Audio"
ENUM = GAME / "ui" / "AudioId.cs"
LOCALIZATION_DIR = GAME / "resources" / "Localization"
VOICE_FALLBACK = Path(__file__).resolve().parent / "voice-lines.json"


def seed_for(name):
    # Seeded by name: a sound stays the same however the others change.
    return zlib.crc32(name.encode("utf-8"))


def report(name, signal):
    print(f"{name:34s} {synth.duration(signal):6.2f} s  peak {loudness.to_db(loudness.peak(signal)):6.1f} dB"
          f"  rms {loudness.to_db(loudness.rms(signal)):6.1f} dB  loudness {loudness.to_db(loudness.loudness(signal)):6.1f} dB")


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("names", nargs="*", help="AudioId names to remake (default: all)")
    parser.add_argument("--no-voices", action="store_true", help="skip the spoken intro lines")
    args = parser.parse_args()

    ids = [name for name in read_audio_ids(ENUM) if name != "none"]
    recipes = all_recipes()
    voiced = voice.voice_line_ids()
    missing = [name for name in ids if name not in recipes and name not in voiced]
    unknown = [name for name in list(recipes) + list(voiced) if name not in ids]
    if missing or unknown:
        sys.exit(f"recipes out of step with AudioId: missing {missing}, unknown {unknown}")
    wanted = args.names or ids
    bad = [name for name in wanted if name not in ids]
    if bad:
        sys.exit(f"not AudioId names: {bad}")

    AUDIO_DIR.mkdir(parents=True, exist_ok=True)
    texts = None
    total_bytes = 0
    for name in ids:
        if name not in wanted:
            continue
        if name in voiced:
            if args.no_voices:
                continue
            if texts is None:
                texts = voice.load_texts(LOCALIZATION_DIR, VOICE_FALLBACK)
            signal = voice.speak(name, texts)
        else:
            recipe = recipes[name]
            signal = finishing.finish(recipe.build(random.Random(seed_for(name))), recipe.loop)
        path = AUDIO_DIR / f"{name}.wav"
        wavfile.write(path, signal)
        total_bytes += path.stat().st_size
        report(name, signal)
    print(f"written {total_bytes / 1024:.0f} KB")


if __name__ == "__main__":
    main()

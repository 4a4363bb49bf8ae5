#!/usr/bin/env python3
"""Remakes the game's font subsets and Fonts/fonts.json from the Noto source fonts.

Every font keeps printable ASCII, common punctuation and what the texts of the
languages that use it need; Latin, Greek, Cyrillic, Thai and Arabic keep their
whole alphabets (small), CJK faces keep only the characters our texts use.
Output is deterministic, so re-running without text changes leaves git clean.
"""

import argparse
import json
import subprocess
import sys
import unicodedata
from pathlib import Path

from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

ROOT = Path(__file__).resolve().parents[2]
RESOURCES = ROOT / "src" / "FolderFling" / "resources"
LOCALIZATION = RESOURCES / "Localization"
FONTS = RESOURCES / "Fonts"


def ranges(*spans):
    return {cp for first, last in spans for cp in range(first, last + 1)}


ASCII = ranges((0x20, 0x7E))
PUNCTUATION = ranges((0x00A0, 0x00BF), (0x2010, 0x2027), (0x202F, 0x203A), (0x20AC, 0x20AC),
                     (0x2122, 0x2122), (0x00D7, 0x00D7), (0x00F7, 0x00F7))
CJK_PUNCTUATION = ranges((0x3000, 0x303F), (0xFF01, 0xFF5E), (0xFF61, 0xFF65))

# name: (source file, face index in a collection or None, output file, whole ranges kept)
FONT_SOURCES = {
    "latin": ("NotoSans-Bold.ttf", None, "NotoSans-Bold.ttf",
              ranges((0x00A0, 0x024F), (0x0300, 0x036F), (0x0370, 0x03FF), (0x0400, 0x04FF),
                     (0x1E00, 0x1EFF))),
    "arabic": ("NotoSansArabicUI-Bold.ttf", None, "NotoSansArabicUI-Bold.ttf",
               # The game shapes into Presentation Forms-B, so those are what gets drawn.
               ranges((0x0600, 0x066D), (0x0670, 0x0670), (0xFE70, 0xFEFF))),
    "thai": ("NotoSansThaiUI-Bold.ttf", None, "NotoSansThaiUI-Bold.ttf", ranges((0x0E00, 0x0E7F))),
    "japanese": ("NotoSansCJK-Bold.ttc", 0, "NotoSansCJKjp-Bold.otf",
                 CJK_PUNCTUATION | ranges((0x3040, 0x30FF))),
    "korean": ("NotoSansCJK-Bold.ttc", 1, "NotoSansCJKkr-Bold.otf", CJK_PUNCTUATION),
    "simplified": ("NotoSansCJK-Bold.ttc", 2, "NotoSansCJKsc-Bold.otf", CJK_PUNCTUATION),
    "traditional": ("NotoSansCJK-Bold.ttc", 3, "NotoSansCJKtc-Bold.otf", CJK_PUNCTUATION),
    "cantonese": ("NotoSansCJK-Bold.ttc", 4, "NotoSansCJKhk-Bold.otf", CJK_PUNCTUATION),
}

# Every language in the order of the game's Language enumeration, with the font of its
# script and the name the language list shows, which is drawn in that language's fonts.
LANGUAGES = [
    ("English", "latin", "English"),
    ("ChineseTrad", "cantonese", "廣東話"),
    ("ChineseGuoYu", "traditional", "繁體中文"),
    ("ChineseSimp", "simplified", "简体中文"),
    ("Japanese", "japanese", "日本語"),
    ("Korean", "korean", "한국어"),
    ("German", "latin", "Deutsch"),
    ("French", "latin", "Français"),
    ("Russian", "latin", "Русский"),
    ("Portuguese", "latin", "Português"),
    ("Spanish", "latin", "Español"),
    ("Italian", "latin", "Italiano"),
    ("Turkish", "latin", "Türkçe"),
    ("Danish", "latin", "Dansk"),
    ("Finnish", "latin", "Suomi"),
    ("Greek", "latin", "Ελληνικά"),
    ("Polish", "latin", "Język polski"),
    ("Swedish", "latin", "Svenska"),
    ("Arabic", "arabic", "العربية"),
    ("Thai", "thai", "ภาษาไทย"),
    ("Norwegian", "latin", "Norsk"),
    ("Vietnamese", "latin", "Tiếng Việt Nam"),
]

FALLBACK = "latin"


def installed_font_files():
    """Maps a font file name to its installed path, as fontconfig knows it."""
    listing = subprocess.run(["fc-list", "--format", "%{file}\n"], check=True,
                             capture_output=True, text=True).stdout
    return {Path(line).name: Path(line) for line in listing.splitlines() if line}


def load_source(files, name):
    file_name, face, _, _ = FONT_SOURCES[name]
    if file_name not in files:
        sys.exit(f"source font {file_name} not found; install fonts-noto-core, "
                 "fonts-noto-ui-core and fonts-noto-cjk")
    path = files[file_name]
    if face is None:
        return TTFont(path, recalcTimestamp=False)
    return TTCollection(path, recalcTimestamp=False).fonts[face]


def language_texts(language, display_name):
    """Every text the language shows: its localization values and its own display name.
    None when the language has no text file yet."""
    path = LOCALIZATION / f"{language}.json"
    if not path.exists():
        return None
    return [display_name, *json.loads(path.read_text(encoding="utf-8")).values()]


def needed_characters(texts):
    # The game composes texts (NFC) before drawing them.
    return {ord(ch) for text in texts for ch in unicodedata.normalize("NFC", text) if not ch.isspace()}


def write_subset(font, codepoints, out_path):
    options = subset.Options()
    options.layout_features = []   # the renderer does no OpenType layout
    options.hinting = False        # nor hinting
    options.glyph_names = False
    options.name_languages = ["*"]
    options.notdef_outline = True
    # Variation-sequence glyphs (cmap format 14) are never drawn by our renderer.
    font["cmap"].tables = [table for table in font["cmap"].tables if table.format != 14]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(codepoints))
    subsetter.subset(font)
    font.save(out_path)


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.parse_args()
    files = installed_font_files()
    sources = {name: load_source(files, name) for name in FONT_SOURCES}
    cmaps = {name: set(font.getBestCmap()) for name, font in sources.items()}

    wanted = {name: set(spans) | ASCII | PUNCTUATION for name, (_, _, _, spans) in FONT_SOURCES.items()}
    font_lists = {}
    problems = []
    without_texts = []
    for language, script, display_name in LANGUAGES:
        texts = language_texts(language, display_name)
        if texts is None:
            without_texts.append(language)
            texts = [display_name]
        chain = [script]
        for cp in sorted(needed_characters(texts)):
            if cp in cmaps[script]:
                wanted[script].add(cp)
            elif cp in cmaps[FALLBACK]:
                wanted[FALLBACK].add(cp)
                if FALLBACK not in chain:
                    chain.append(FALLBACK)
            else:
                problems.append(f"{language}: no font has U+{cp:04X} {chr(cp)!r}")
        if not ASCII <= cmaps[script] and FALLBACK not in chain:
            chain.append(FALLBACK)
        font_lists[language] = [FONT_SOURCES[name][2] for name in chain]

    FONTS.mkdir(parents=True, exist_ok=True)
    for stale in list(FONTS.glob("*.ttf")) + list(FONTS.glob("*.otf")):
        stale.unlink()
    print(f"{'file':28} {'glyphs':>7} {'chars':>7} {'bytes':>9}")
    total = 0
    for name, font in sources.items():
        out_path = FONTS / FONT_SOURCES[name][2]
        write_subset(font, wanted[name] & cmaps[name], out_path)
        written = TTFont(out_path)
        size = out_path.stat().st_size
        total += size
        print(f"{out_path.name:28} {written['maxp'].numGlyphs:7} {len(written.getBestCmap()):7} {size:9}")
    print(f"{'total':28} {'':7} {'':7} {total:9}")

    (FONTS / "fonts.json").write_text(json.dumps(font_lists, ensure_ascii=False, indent=2) + "\n",
                                      encoding="utf-8")
    if without_texts:
        print("no text file yet (display name only):", ", ".join(without_texts))
    for problem in problems:
        print("missing:", problem)
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main())

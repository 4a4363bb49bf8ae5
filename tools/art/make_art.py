"""Remake every picture of the game and the contact sheet. Run through build.sh (see README.md)."""

import argparse
import os
import sys

from art import arms, boss_items, contact_sheet, files, shadows, ui

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
RESOURCES = os.path.join(ROOT, "src", "FolderFling", "resources")
SPRITES = os.path.join(RESOURCES, "Sprites")

FAMILIES = {
    "files": (files.build, "Files"),
    "shadows": (shadows.build, "Shadows"),
    "arms": (arms.build, "Arms"),
    "boss": (boss_items.build, "BossItem"),
    "mission": (ui.mission_icon, "MissionIcon"),
    "ui": (ui.build, "UI"),
}


def make_contact_sheet():
    out = os.path.join(ROOT, "docs", "contact-sheet.png")
    os.makedirs(os.path.dirname(out), exist_ok=True)
    count, named = contact_sheet.build(os.path.join(SPRITES, "Files"),
                                       os.path.join(RESOURCES, "Localization", "English.json"), out)
    print(f"sheet: {count} file pictures in docs/contact-sheet.png"
          + ("" if named else " (labelled by FileId: no English.json yet)"))


def main():
    parser = argparse.ArgumentParser(description=__doc__)
    parser.add_argument("only", nargs="*", help=f"any of {', '.join(FAMILIES)}, sheet (default: everything)")
    args = parser.parse_args()
    unknown = set(args.only) - set(FAMILIES) - {"sheet"}
    if unknown:
        parser.error(f"unknown: {', '.join(sorted(unknown))}")
    for name in [n for n in args.only if n != "sheet"] if args.only else FAMILIES:
        build, folder = FAMILIES[name]
        out = os.path.join(SPRITES, folder)
        os.makedirs(out, exist_ok=True)
        print(f"{name}: {build(out)} pictures in Sprites/{folder}")
    if not args.only or "sheet" in args.only:
        make_contact_sheet()
    return 0


if __name__ == "__main__":
    sys.exit(main())

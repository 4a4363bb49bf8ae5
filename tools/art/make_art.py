"""Remake every picture of the game. Run through build.sh (see README.md)."""

import argparse
import os
import sys

from art import arms, files, shadows

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
SPRITES = os.path.join(ROOT, "src", "FolderFling", "resources", "Sprites")

FAMILIES = {
    "files": (files.build, "Files"),
    "shadows": (shadows.build, "Shadows"),
    "arms": (arms.build, "Arms"),
}


def main():
    parser = argparse.ArgumentParser(description=__doc__)
    parser.add_argument("only", nargs="*", help="families to remake (default: all)")
    args = parser.parse_args()
    for name in args.only or FAMILIES:
        build, folder = FAMILIES[name]
        out = os.path.join(SPRITES, folder)
        os.makedirs(out, exist_ok=True)
        count = build(out)
        print(f"{name}: {count} pictures in Sprites/{folder}")
    return 0


if __name__ == "__main__":
    sys.exit(main())

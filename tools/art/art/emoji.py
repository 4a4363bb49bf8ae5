"""Twemoji SVGs (npm @twemoji/svg) rasterised with rsvg-convert, optionally recoloured first."""

import hashlib
import os
import subprocess

from PIL import Image

from .canvas import SS

HERE = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SVG_DIR = os.path.join(HERE, "node_modules", "@twemoji", "svg")
CACHE_DIR = os.path.join(HERE, "build", "emoji")


def svg_path(code):
    """File of a code point sequence written like '1f468-200d-1f9b2' (lower case, no fe0f)."""
    path = os.path.join(SVG_DIR, code.lower() + ".svg")
    if not os.path.exists(path):
        raise FileNotFoundError(f"no Twemoji picture for {code}; run 'npm ci' in tools/art")
    return path


def emoji(code, px, recolour=None):
    """The emoji as a hi-res RGBA image px final pixels square.

    recolour maps fill colours of the SVG ('#D99E82') to new ones, e.g. to make the duck a rubber duck.
    """
    with open(svg_path(code), encoding="utf-8") as f:
        svg = f.read()
    for old, new in (recolour or {}).items():
        svg = svg.replace(f'"{old}"', f'"{new}"').replace(f'"{old.lower()}"', f'"{new}"')
    side = round(px * SS)
    key = hashlib.sha1(f"{svg}|{side}".encode()).hexdigest()[:16]
    os.makedirs(CACHE_DIR, exist_ok=True)
    out = os.path.join(CACHE_DIR, f"{code}_{side}_{key}.png")
    if not os.path.exists(out):
        src = out + ".svg"
        with open(src, "w", encoding="utf-8") as f:
            f.write(svg)
        subprocess.run(["rsvg-convert", "-w", str(side), "-h", str(side), src, "-o", out], check=True)
        os.remove(src)
    return Image.open(out).convert("RGBA")

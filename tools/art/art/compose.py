"""Building blocks shared by the picture families: emoji layers, badges and drawn tokens."""

from . import canvas as cv
from .emoji import emoji

# Twemoji's palette, so drawn parts sit well beside the emoji.
INK = (41, 47, 51, 255)
GREY_DARK = (102, 117, 127, 255)
GREY = (153, 170, 181, 255)
GREY_LIGHT = (204, 214, 221, 255)
PAPER = (225, 232, 237, 255)
WHITE = (245, 248, 250, 255)
RED = (221, 46, 68, 255)
ORANGE = (244, 144, 12, 255)
YELLOW = (255, 204, 77, 255)
GOLD = (255, 172, 51, 255)
GREEN = (119, 178, 85, 255)
GREEN_DARK = (62, 114, 29, 255)
BLUE = (85, 172, 238, 255)
BLUE_DARK = (59, 136, 195, 255)
PURPLE = (170, 142, 214, 255)
PINK = (244, 171, 186, 255)
BROWN = (193, 105, 79, 255)
SKIN = (255, 220, 93, 255)
SKIN_SHADE = (239, 150, 69, 255)


def emo(img, code, cx, cy, px, rotate=0.0, recolour=None, border=0.0):
    """Draw an emoji centred on (cx, cy); with border > 0 it gets its own sticker edge, which keeps
    a badge readable where it overlaps the main picture."""
    e = emoji(code, px, recolour)
    if border:
        e = cv.sticker(cv.pad(e, border + 2), border)
    return cv.place(img, e, cx, cy, rotate=rotate)


def badge(img, code, cx=150, cy=150, px=84, rotate=0.0):
    return emo(img, code, cx, cy, px, rotate=rotate, border=3.5)


def text_badge(img, s, cx, cy, r, fill, ink=(255, 255, 255, 255), px=None, pattern="Comfortaa:bold"):
    """A round token with a short text, drawn with a white sticker edge like an emoji badge."""
    token = cv.new(2 * r + 12, 2 * r + 12)
    c = r + 6
    cv.ellipse(token, (c - r, c - r, c + r, c + r), fill)
    cv.text(token, (c, c + r * 0.06), s, px or r * 1.2, ink, pattern=pattern)
    token = cv.sticker(token, 3.5)
    return cv.place(img, token, cx, cy)


def keycap(img, label, box=(28, 40, 172, 164), px=64):
    """A keyboard key seen from the front: dark sides, light top face, the label on top."""
    x0, y0, x1, y1 = box
    cv.rrect(img, box, 18, GREY)
    cv.rrect(img, (x0 + 10, y0 + 4, x1 - 10, y1 - 22), 14, PAPER)
    cv.rrect(img, (x0 + 10, y0 + 4, x1 - 10, y0 + 18), 10, WHITE)
    cv.text(img, ((x0 + x1) / 2, (y0 + y1) / 2 - 8), label, px, INK, pattern="DejaVu Sans:bold")
    return img


def fibonacci_tiles(img, origin, unit, fills, numbers=True, spiral=None):
    """The Fibonacci tiling of an 8 x 5 rectangle (squares 5, 3, 2, 1, 1) at `origin`, one square per
    fill colour; optionally each square shows its side and a quarter-circle spiral runs through them."""
    ox, oy = origin
    squares = [  # x, y, side in units; laid out so the spiral turns inwards clockwise
        (0, 0, 5), (5, 0, 3), (6, 3, 2), (5, 4, 1), (5, 3, 1),
    ]
    for (x, y, s), fill in zip(squares, fills):
        box = (ox + x * unit, oy + y * unit, ox + (x + s) * unit, oy + (y + s) * unit)
        cv.rrect(img, box, unit * 0.18, fill)
        if numbers:
            cv.text(img, ((box[0] + box[2]) / 2, (box[1] + box[3]) / 2), str(s), unit * (0.55 + 0.12 * s), INK)
    if spiral:
        colour, width = spiral
        # Quarter circles: each arc's centre is the square's corner nearest the next square.
        arcs = [((5, 5), 5, 180, 270), ((5, 3), 3, 270, 360), ((6, 3), 2, 0, 90),
                ((6, 4), 1, 90, 180), ((6, 4), 1, 180, 270)]
        for (cx, cy), r, a0, a1 in arcs:
            box = (ox + (cx - r) * unit, oy + (cy - r) * unit, ox + (cx + r) * unit, oy + (cy + r) * unit)
            cv.arc(img, box, a0, a1, colour, width)
    return img

"""Sprites/Shadows/<FolderShadowType>.png: dark, see-through silhouettes shown on a folder's front.

A plain silhouette of a face is only a disc, so some shapes keep their inner features by cutting
out the emoji's dark parts (eyes, mouth) or its light parts (windows, buttons).
"""

from PIL import Image, ImageChops

from . import canvas as cv
from .emoji import emoji
from .ids import FOLDER_SHADOW_TYPES

SIDE = 196
MARGIN = 2
INK = (24, 28, 48)
OPACITY = 0.55

# member: (emoji, cut) with cut None (solid), "dark" or "light"
SHAPES = {
    "Person": ("1f464", None),
    "Organization": (None, None),
    "Santa": ("1f385", "dark"),
    "Sun": ("2600", None),
    "Awkwardness": ("1f62c", "dark"),
    "Selfie": (None, None),
    "Browser": (None, None),
    "Respect": ("1fae1", "dark"),
    "Car": ("1f697", "light"),
    "Lie": (None, None),
    "Food": ("1f354", "light"),
    "Internet": ("1f310", "light"),
    "Vampire": ("1f9db", "light"),
    "FlightCompany": ("2708", None),
    "SteamSales": (None, None),
    "Moon": ("1f319", None),
    "StockMarket": ("1f4c8", "light"),
}


def _luma(img):
    return img.convert("RGB").convert("L")


def _cut(img, cut):
    """Alpha of the silhouette: the emoji's alpha, less the parts that carry its features."""
    alpha = img.getchannel("A")
    if cut is None:
        return alpha
    luma = _luma(img)
    if cut == "dark":
        keep = luma.point(lambda v: max(0, min(255, (v - 70) * 6)))
    else:
        keep = luma.point(lambda v: max(0, min(255, (205 - v) * 6)))
    return ImageChops.multiply(alpha, keep)


SOLID = (255, 255, 255, 255)


def _cut_out(shape, holes):
    out = Image.new("RGBA", shape.size, (255, 255, 255, 0))
    out.putalpha(ImageChops.subtract(shape.getchannel("A"), holes.getchannel("A")))
    return out


def _browser():
    """A browser window: tabs, an address bar and lines of a page cut out."""
    img, holes = cv.new(200, 200), cv.new(200, 200)
    cv.rrect(img, (8, 30, 192, 176), 16, SOLID)
    cv.rrect(img, (20, 14, 84, 44), 10, SOLID)
    cv.rrect(img, (88, 18, 140, 44), 10, SOLID)
    cv.rrect(holes, (20, 50, 180, 70), 10, SOLID)
    for y, w in ((88, 150), (108, 110), (128, 140), (148, 90)):
        cv.rrect(holes, (30, y, 30 + w, y + 10), 5, SOLID)
    return _cut_out(img, holes)


def _office():
    """An office tower with a grid of windows and a door."""
    img, holes = cv.new(200, 200), cv.new(200, 200)
    cv.rrect(img, (46, 20, 154, 196), 6, SOLID)
    cv.rrect(img, (70, 6, 130, 26), 4, SOLID)
    cv.rrect(img, (14, 96, 56, 196), 4, SOLID)
    cv.rrect(img, (144, 120, 186, 196), 4, SOLID)
    for row in range(6):
        for col in range(3):
            x, y = 60 + col * 30, 34 + row * 22
            cv.rrect(holes, (x, y, x + 20, y + 12), 2, SOLID)
    cv.rrect(holes, (86, 166, 114, 196), 3, SOLID)
    for y in (108, 130, 152, 174):
        cv.rrect(holes, (24, y, 46, y + 10), 2, SOLID)
        if y > 120:
            cv.rrect(holes, (154, y, 176, y + 10), 2, SOLID)
    return _cut_out(img, holes)


def _selfie():
    """A phone held up, the screen showing a smiling head and shoulders."""
    img, holes = cv.new(200, 200), cv.new(200, 200)
    cv.rrect(img, (42, 4, 158, 196), 22, SOLID)
    cv.rrect(holes, (54, 26, 146, 176), 10, SOLID)
    cv.ellipse(holes, (92, 12, 108, 20), SOLID)
    screen = cv.new(200, 200)
    cv.ellipse(screen, (72, 50, 128, 106), SOLID)
    cv.rrect(screen, (62, 110, 138, 176), 24, SOLID)
    smile = cv.new(200, 200)
    cv.arc(smile, (86, 66, 114, 94), 20, 160, SOLID, 5)
    cv.ellipse(smile, (86, 68, 94, 76), SOLID)
    cv.ellipse(smile, (106, 68, 114, 76), SOLID)
    img = _cut_out(img, holes)
    img.alpha_composite(_cut_out(screen, smile))
    return img


def _sale_tag():
    """A price tag with a per cent sign cut out."""
    tag = emoji("1f3f7", 200)
    holes = cv.new(200, 200)
    cv.text(holes, (92, 112), "%", 70, SOLID, pattern="DejaVu Sans:bold")
    solid = Image.new("RGBA", tag.size, (255, 255, 255, 0))
    solid.putalpha(tag.getchannel("A"))
    return _cut_out(solid, holes)


def _liar():
    """A face with a long, growing nose."""
    img = cv.new(280, 200)
    face = emoji("1f925", 196)
    face_shape = Image.new("RGBA", face.size, (255, 255, 255, 0))
    face_shape.putalpha(_cut(face, "dark"))
    cv.place(img, face_shape, 100, 100)
    cv.line(img, [(150, 104), (268, 96)], SOLID, 20)
    return img


CUSTOM = {"Browser": _browser, "Organization": _office, "Selfie": _selfie, "SteamSales": _sale_tag,
          "Lie": _liar}


def shadow_picture(member):
    code, cut = SHAPES[member]
    src = CUSTOM[member]() if code is None else emoji(code, 200)
    alpha = _cut(src, cut)
    shape = Image.new("RGBA", src.size, INK + (0,))
    shape.putalpha(alpha.point(lambda v: round(v * OPACITY)))
    return cv.fit(cv.pad(shape, 4), SIDE, MARGIN)


def build(out_dir):
    for member in FOLDER_SHADOW_TYPES:
        shadow_picture(member).save(f"{out_dir}/{member}.png", optimize=True)
    return len(FOLDER_SHADOW_TYPES)

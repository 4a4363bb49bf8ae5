"""Sprites/UI/: the phone-home-screen look of the desktop, the popups and the win card.

Glyph icons that the game tints at run time (the back and skip buttons take the level's title
colour, the status bar sits on the wallpaper) are pure white; the rest carry their own colours.
"""

import math

from PIL import Image, ImageChops, ImageDraw, ImageFilter

from . import canvas as cv
from .compose import (BLUE, BLUE_DARK, GREEN, GREY, GREY_LIGHT, INK, ORANGE, PURPLE, RED, WHITE, YELLOW, emo)
from .boss_items import radial_glow
from .emoji import emoji

PURE_WHITE = (255, 255, 255, 255)
APP = 192


def gradient(w, h, top, bottom):
    """A hi-res linear gradient from `top` to `bottom` (RGBA tuples)."""
    mask = Image.linear_gradient("L").resize((round(w * cv.SS), round(h * cv.SS)), Image.BILINEAR)
    a = Image.new("RGBA", mask.size, top)
    b = Image.new("RGBA", mask.size, bottom)
    return Image.composite(b, a, mask)


def _masked(img, shape):
    out = img.copy()
    out.putalpha(shape.getchannel("A"))
    return out


def app_icon(top, bottom, glyph):
    """A rounded-square app icon: a soft vertical gradient, a gloss, the glyph with a drop shadow."""
    shape = cv.new(APP, APP)
    cv.rrect(shape, (4, 4, APP - 4, APP - 4), 44, PURE_WHITE)
    img = _masked(gradient(APP, APP, top, bottom), shape)
    gloss = cv.new(APP, APP)
    cv.rrect(gloss, (4, 4, APP - 4, APP * 0.48), 44, (255, 255, 255, 40))
    img.alpha_composite(gloss)
    art = cv.new(APP, APP)
    glyph(art)
    shadow = cv.tint(art, (0, 0, 0), 0.25)
    cv.place(img, shadow, APP / 2 + 0, APP / 2 + 5)
    img.alpha_composite(art)
    return img


def _emoji_glyph(code, px=118):
    return lambda img: emo(img, code, APP / 2, APP / 2, px)


def black_hole(side=256):
    img = cv.new(side, side)
    c = side / 2
    img.alpha_composite(radial_glow(side, (170, 120, 255, 255), ring=(0.55, 0.28)))
    for i in range(3):
        a0 = i * 120
        for k in range(10):
            r = c * (0.25 + 0.07 * k)
            width = 6 - k * 0.4
            cv.arc(img, (c - r, c - r, c + r, c + r), a0 + k * 16, a0 + k * 16 + 70,
                   (220, 200, 255, 200 - k * 14), width)
    cv.ellipse(img, (c - c * 0.3, c - c * 0.3, c + c * 0.3, c + c * 0.3), (8, 6, 20, 255))
    cv.ellipse(img, (c - c * 0.3, c - c * 0.3, c + c * 0.3, c + c * 0.3), None,
               outline=(255, 220, 160, 230), width=3)
    return img


def _black_hole_glyph(img):
    cv.place(img, black_hole(150), APP / 2, APP / 2)


def _vs_glyph(img):
    cv.text(img, (APP / 2, APP / 2 + 4), "VS", 84, PURE_WHITE, pattern="DejaVu Sans:bold")


def gear(side=96, colour=PURE_WHITE, teeth=8):
    img = cv.new(side, side)
    c = side / 2
    r_out, r_in = side * 0.46, side * 0.34
    pts = []
    for i in range(teeth * 4):
        a = math.radians(i * 360 / (teeth * 4))
        r = r_out if (i % 4) in (1, 2) else r_in
        pts.append((c + r * math.cos(a), c + r * math.sin(a)))
    cv.polygon(img, pts, colour)
    cv.ellipse(img, (c - r_in, c - r_in, c + r_in, c + r_in), colour)
    holes = cv.new(side, side)
    cv.ellipse(holes, (c - side * 0.14, c - side * 0.14, c + side * 0.14, c + side * 0.14), PURE_WHITE)
    return _cut(img, holes)


def _cut(img, holes):
    out = img.copy()
    out.putalpha(ImageChops.subtract(img.getchannel("A"), holes.getchannel("A")))
    return out


def back_arrow(side=96):
    img = cv.new(side, side)
    cv.ellipse(img, (4, 4, side - 4, side - 4), None, outline=PURE_WHITE, width=6)
    cv.line(img, [(side * 0.56, side * 0.28), (side * 0.36, side * 0.5), (side * 0.56, side * 0.72)], PURE_WHITE, 10)
    return img


def skip_icon(side=96):
    img = cv.new(side, side)
    for x in (0.16, 0.42):
        cv.polygon(img, [(side * x, side * 0.22), (side * (x + 0.3), side * 0.5), (side * x, side * 0.78)], PURE_WHITE)
    cv.rrect(img, (side * 0.72, side * 0.22, side * 0.82, side * 0.78), 3, PURE_WHITE)
    return img


def battery_frame():
    img = cv.new(52, 26)
    cv.rrect(img, (2, 2, 46, 24), 6, None, outline=PURE_WHITE, width=3)
    cv.rrect(img, (46, 8, 51, 18), 2, PURE_WHITE)
    return img


def battery_bar():
    img = cv.new(12, 16)
    cv.rrect(img, (1, 1, 11, 15), 2, PURE_WHITE)
    return img


def wifi():
    img = cv.new(44, 34)
    cx, cy = 22, 30
    for r in (8, 17, 26):
        cv.arc(img, (cx - r, cy - r, cx + r, cy + r), 225, 315, PURE_WHITE, 5)
    cv.ellipse(img, (cx - 4, cy - 5, cx + 4, cy + 3), PURE_WHITE)
    return img


def panel(side=128, radius=36):
    img = cv.new(side, side)
    cv.rrect(img, (1, 1, side - 1, side - 1), radius, PURE_WHITE)
    return img


def button():
    """A pressable rounded rectangle: white face on a grey lip (tinted in code)."""
    img = cv.new(96, 96)
    cv.rrect(img, (1, 8, 95, 95), 28, (200, 206, 214, 255))
    cv.rrect(img, (1, 1, 95, 86), 28, PURE_WHITE)
    return img


def round_button(fill, glyph):
    img = cv.new(88, 88)
    cv.ellipse(img, (2, 6, 86, 88), tuple(int(v * 0.8) for v in fill[:3]) + (255,))
    cv.ellipse(img, (2, 2, 86, 82), fill)
    glyph(img)
    return img


def _cross(img):
    cv.line(img, [(30, 26), (58, 56)], PURE_WHITE, 9)
    cv.line(img, [(58, 26), (30, 56)], PURE_WHITE, 9)


def _play(img):
    cv.polygon(img, [(34, 22), (64, 42), (34, 62)], PURE_WHITE)


def _restart(img):
    cv.arc(img, (22, 16, 66, 62), 320, 250, PURE_WHITE, 8)
    cv.polygon(img, [(38, 6), (52, 18), (36, 28)], PURE_WHITE)


def _share(img):
    cv.line(img, [(44, 50), (44, 20)], PURE_WHITE, 8)
    cv.line(img, [(32, 30), (44, 18), (56, 30)], PURE_WHITE, 8)
    cv.line(img, [(28, 44), (28, 62), (60, 62), (60, 44)], PURE_WHITE, 7)


def toggle(on):
    img = cv.new(120, 64)
    cv.rrect(img, (2, 4, 118, 60), 28, GREEN if on else GREY)
    x = 88 if on else 32
    cv.ellipse(img, (x - 24, 8, x + 24, 56), PURE_WHITE)
    return img


def folder_back():
    img = cv.new(300, 240)
    cv.rrect(img, (10, 0, 130, 50), 16, BLUE_DARK)
    cv.rrect(img, (0, 24, 300, 240), 24, BLUE_DARK)
    # a sheet of paper peeks out above the front flap
    cv.rrect(img, (26, 38, 274, 150), 10, (245, 248, 250, 255))
    for y in (54, 70):
        cv.rrect(img, (46, y, 200 if y > 60 else 250, y + 6), 3, GREY_LIGHT)
    return img


def folder_front():
    img = cv.new(300, 170)
    cv.polygon(img, [(0, 20), (300, 20), (300, 150), (0, 150)], BLUE)
    cv.rrect(img, (0, 6, 300, 170), 24, BLUE)
    cv.rrect(img, (0, 6, 300, 26), 12, (142, 200, 245, 255))
    cv.rrect(img, (0, 150, 300, 170), 12, (70, 150, 212, 255))
    return img


def window_icon(side=256):
    """The window's icon in the taskbar and the window switcher: the game's folder, its front flap over the sheet."""
    folder = folder_back()
    folder.alpha_composite(folder_front(), (0, round(70 * cv.SS)))
    img = cv.new(side, side)
    return cv.place(img, folder, side / 2, side / 2, scale=side * 0.94 / 300)


def folder_mask():
    """The pocket: a file is drawn only outside this shape while it is inside the folder."""
    img = cv.new(300, 170)
    cv.rrect(img, (0, 6, 300, 170), 24, PURE_WHITE)
    return img


def cursor():
    hand = cv.sticker(cv.pad(emoji("1f446", 80), 6), 3.0)
    img = cv.new(110, 110)
    return cv.place(img, hand, 55, 55, rotate=25)


def tutorial_arrow():
    img = cv.new(110, 130)
    cv.polygon(img, [(35, 6), (75, 6), (75, 64), (102, 64), (55, 124), (8, 64), (35, 64)], YELLOW)
    return cv.sticker(cv.pad(img, 4), 4.0)


def star_empty():
    star = emoji("2b50", 128)
    return cv.tint(star, (150, 160, 172), 0.55)


def win_card_frame():
    """A white photo card with a 16:9 window for the captured photo and room for the caption."""
    w, h = 1000, 700
    img = cv.new(w, h)
    cv.rrect(img, (0, 0, w, h), 40, PURE_WHITE)
    holes = cv.new(w, h)
    cv.rrect(holes, (40, 40, 960, 558), 16, PURE_WHITE)
    return _cut(img, holes)


def wallpaper():
    w, h = 1920, 1080
    base = Image.linear_gradient("L").resize((w, h), Image.BILINEAR)
    top = Image.new("RGB", (w, h), (142, 197, 252))
    bottom = Image.new("RGB", (w, h), (224, 195, 252))
    img = Image.composite(bottom, top, base).convert("RGBA")
    glow = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    d = ImageDraw.Draw(glow)
    for cx, cy, r, a in ((300, 220, 260, 60), (1600, 300, 340, 50), (1200, 900, 300, 45), (500, 880, 200, 40)):
        d.ellipse([cx - r, cy - r, cx + r, cy + r], fill=(255, 255, 255, a))
    img.alpha_composite(glow.filter(ImageFilter.GaussianBlur(60)))
    return img


def app(top, bottom, glyph):
    return lambda: app_icon(top, bottom, glyph)


# name: draw, returning a hi-res canvas
PICTURES = {
    "AppSingleMode": app((255, 142, 120, 255), (221, 46, 68, 255), _emoji_glyph("1f3af")),
    "AppLevelSelect": app((120, 196, 250, 255), (59, 136, 195, 255), _emoji_glyph("1f5c2")),
    "AppChangeHand": app((255, 214, 110, 255), (244, 144, 12, 255), _emoji_glyph("270b")),
    "AppSetting": app((190, 200, 210, 255), (102, 117, 127, 255), lambda img: cv.place(img, gear(120), APP / 2, APP / 2)),
    "AppVsMode": app((196, 170, 240, 255), (130, 90, 200, 255), _vs_glyph),
    "AppRecycleBin": app((160, 214, 130, 255), (62, 114, 29, 255), _emoji_glyph("1f5d1")),
    "AppBlackHole": app((70, 60, 120, 255), (20, 16, 40, 255), _black_hole_glyph),
    "Coin": lambda: emoji("1fa99", 128),
    "Star": lambda: emoji("2b50", 128),
    "StarEmpty": star_empty,
    "Folder_Back": folder_back,
    "Folder_Front": folder_front,
    "Folder_Mask": folder_mask,
    "WindowIcon": window_icon,
    "RecycleBin": lambda: emoji("1f5d1", 200),
    "BlackHole": black_hole,
    "Cursor": cursor,
    "BackButton": back_arrow,
    "SkipButton": skip_icon,
    "Gear": gear,
    "BatteryFrame": battery_frame,
    "BatteryBar": battery_bar,
    "Wifi": wifi,
    "PopupPanel": panel,
    "Button": button,
    "CloseButton": lambda: round_button(RED, _cross),
    "NextButton": lambda: round_button(GREEN, _play),
    "RestartButton": lambda: round_button(ORANGE, _restart),
    "ShareButton": lambda: round_button(BLUE, _share),
    "ToggleOn": lambda: toggle(True),
    "ToggleOff": lambda: toggle(False),
    "TutorialArrow": tutorial_arrow,
    "MissionClaim": lambda: emoji("1f381", 96),
    "WinCardFrame": win_card_frame,
}

def wallpaper_preview():
    """An eighth of the wallpaper, shown stretched on the first frame while the full picture is still being read: the
    wallpaper is all soft blur, so the small one looks the same."""
    return wallpaper().resize((240, 135), Image.LANCZOS)


# The wallpaper is drawn at its final size directly.
FULL_SIZE = {"Wallpaper": wallpaper, "WallpaperPreview": wallpaper_preview}


def picture(name):
    return cv.finish(PICTURES[name]())


def build(out_dir):
    for name in PICTURES:
        picture(name).save(f"{out_dir}/{name}.png", optimize=True)
    for name, draw in FULL_SIZE.items():
        draw().save(f"{out_dir}/{name}.png", optimize=True)
    return len(PICTURES) + len(FULL_SIZE)


def mission_icon(out_dir):
    cv.finish(emoji("1f31f", 128)).save(f"{out_dir}/CollectLevelStar.png", optimize=True)
    return 1

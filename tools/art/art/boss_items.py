"""Sprites/BossItem/: the pictures that boss templates use (targets, obstacles, decoys, effects).

Sizes follow 100 px per world unit: a target about as big as the folder is ~200-300 px.
"""

import math

from PIL import Image

from . import canvas as cv
from .compose import (BLUE, BLUE_DARK, BROWN, GOLD, GREY, GREY_DARK, GREY_LIGHT, INK, ORANGE, PAPER, PURPLE,
                      WHITE, YELLOW, emo, fibonacci_tiles, text_badge)
from .drawn import SILVER_AXE
from .emoji import emoji

GOLDEN_AXE = {"#F4900C": "#C98A00", "#66757F": "#FFAC33", "#CCD6DD": "#FFE8B6"}
PI_DIGITS = [("3", PURPLE), ("1", BLUE), ("4", (119, 178, 85, 255)), ("1", ORANGE)]


def emoji_item(code, side, recolour=None, rotate=0.0):
    def draw():
        img = cv.new(side + 20, side + 20)
        return emo(img, code, side / 2 + 10, side / 2 + 10, side, rotate=rotate, recolour=recolour)
    return draw


def digit(ch, fill):
    def draw():
        img = cv.new(120, 120)
        cv.rrect(img, (6, 6, 114, 114), 24, fill)
        cv.rrect(img, (6, 6, 114, 30), 14, (255, 255, 255, 50))
        cv.text(img, (60, 62), ch, 84, WHITE, pattern="DejaVu Sans:bold")
        return cv.sticker(cv.pad(img, 4), 3.5)
    return draw


def number_tile():
    """A blank tile; the boss writes the Fibonacci number on it."""
    img = cv.new(110, 110)
    cv.rrect(img, (5, 5, 105, 105), 20, (255, 217, 131, 255))
    cv.rrect(img, (5, 5, 105, 28), 14, (255, 236, 180, 255))
    cv.rrect(img, (5, 5, 105, 105), 20, None, outline=(244, 171, 26, 255), width=5)
    return img


def cherry_tree():
    img = cv.new(300, 320)
    emo(img, "1f333", 150, 160, 300)
    for x, y in ((80, 90), (150, 60), (215, 100), (110, 150), (190, 160), (60, 160), (240, 170), (150, 120)):
        emo(img, "1f352", x, y, 46)
    return img


def piggy_bank():
    img = cv.new(240, 240)
    emo(img, "1f416", 120, 120, 220)
    cv.rrect(img, (92, 50, 148, 62), 6, (195, 80, 110, 255))
    cv.rrect(img, (96, 52, 144, 58), 3, (120, 40, 60, 255))
    return img


def smoke_puff():
    img = cv.new(80, 80)
    for cx, cy, r, c in ((40, 46, 26, 228), (26, 40, 18, 240), (54, 36, 20, 240), (40, 30, 18, 250)):
        cv.ellipse(img, (cx - r, cy - r, cx + r, cy + r), (c, c, c, 235))
    return img


def pin_hole():
    img = cv.new(160, 160)
    cv.ellipse(img, (4, 4, 156, 156), GREY_DARK)
    cv.ellipse(img, (10, 8, 150, 148), GREY_LIGHT)
    cv.ellipse(img, (22, 22, 138, 138), INK)
    cv.ellipse(img, (34, 40, 126, 132), (15, 17, 20, 255))
    return img


def pin_nail():
    img = cv.new(44, 44)
    cv.ellipse(img, (2, 2, 42, 42), GREY_DARK)
    cv.ellipse(img, (5, 4, 39, 38), GREY)
    cv.ellipse(img, (12, 9, 24, 21), (255, 255, 255, 220))
    return img


def pen_pineapple():
    img = cv.new(240, 240)
    emo(img, "1f34d", 120, 124, 210)
    emo(img, "1f58a", 120, 150, 170, rotate=-10)
    return img


def radial_glow(side, colour, ring=None):
    """A soft round glow, brightest in the middle, or, with ring=(radius, width) as fractions of
    the picture's half side, brightest along a ring."""
    distance = Image.radial_gradient("L").resize((round(side * cv.SS),) * 2, Image.BILINEAR)
    if ring is None:
        profile = lambda r: max(0.0, 1.0 - r) ** 2
    else:
        profile = lambda r: math.exp(-((r - ring[0]) / ring[1]) ** 2) if r < 1.0 else 0.0
    # radial_gradient reaches 255 in the corners; the inscribed circle's edge is at about 181
    alpha = distance.point(lambda d: round(colour[3] * profile(d / 181)))
    img = Image.new("RGBA", alpha.size, colour[:3] + (0,))
    img.putalpha(alpha)
    return img


def spirit_bomb():
    img = radial_glow(170, (120, 200, 255, 255))
    cv.ellipse(img, (45, 45, 125, 125), (180, 225, 255, 255))
    cv.ellipse(img, (60, 55, 95, 85), (255, 255, 255, 230))
    return img


def light_rays(side=320, colour=(255, 230, 140, 150), rays=12):
    img = cv.new(side, side)
    c = side / 2
    for i in range(rays):
        a = math.radians(i * 360 / rays)
        w = math.radians(360 / rays / 3.2)
        cv.polygon(img, [(c, c), (c + c * math.cos(a - w), c + c * math.sin(a - w)),
                         (c + c * math.cos(a + w), c + c * math.sin(a + w))], colour)
    img.alpha_composite(radial_glow(side, (255, 245, 200, 255)))
    return img


def lake():
    img = cv.new(320, 120)
    cv.ellipse(img, (4, 8, 316, 116), (59, 136, 195, 255))
    cv.ellipse(img, (12, 8, 308, 104), BLUE)
    for x, y, w in ((70, 40, 60), (170, 60, 80), (110, 80, 50), (230, 36, 44)):
        cv.rrect(img, (x, y, x + w, y + 6), 3, (190, 228, 250, 255))
    return img


def cup_hand():
    """An arm reaching in from the right with its palm up, for the coffee cup to sit on."""
    from .arms import hand_part, sleeve_part
    img = cv.new(300, 80)
    sleeve = sleeve_part("worker").transpose(Image.Transpose.FLIP_LEFT_RIGHT)  # wrist on the left
    hand = hand_part("worker").transpose(Image.Transpose.FLIP_LEFT_RIGHT)
    cv.place(img, sleeve.resize((sleeve.width * cv.SS, sleeve.height * cv.SS)), 210, 44)
    cv.place(img, hand.resize((hand.width * cv.SS, hand.height * cv.SS)), 72, 40)
    return img


def pong_ball():
    img = cv.new(44, 44)
    cv.rrect(img, (2, 2, 42, 42), 6, WHITE)
    return img


def pong_paddle():
    img = cv.new(30, 160)
    cv.rrect(img, (2, 2, 28, 158), 8, WHITE)
    return img


def pong_goal():
    """The goal drawn where the folder stands: a bracket open towards the player."""
    img = cv.new(90, 260)
    for box in ((50, 2, 86, 258), (4, 2, 86, 30), (4, 230, 86, 258)):
        cv.rrect(img, box, 8, WHITE)
    return img


def dotted_line():
    img = cv.new(14, 1000)
    for y in range(0, 1000, 50):
        cv.rrect(img, (2, y + 4, 12, y + 32), 4, (255, 255, 255, 200))
    return img


def wave():
    img = cv.new(640, 180)
    crest = []
    for i in range(0, 641, 8):
        crest.append((i, 60 + 18 * math.sin(i / 640 * 4 * math.pi)))
    cv.polygon(img, crest + [(640, 180), (0, 180)], (59, 136, 195, 255))
    cv.polygon(img, [(x, y + 14) for x, y in crest] + [(640, 180), (0, 180)], BLUE)
    cv.line(img, crest, (230, 245, 255, 255), 8)
    emo(img, "1f30a", 560, 70, 120)
    return img


def flap(kind):
    """A board that swings up in front of the folder; its pivot is at the bottom middle."""
    def draw():
        img = cv.new(150, 320)
        cv.rrect(img, (8, 8, 142, 300), 14, BROWN)
        cv.rrect(img, (18, 18, 132, 290), 8, PAPER)
        cv.rrect(img, (60, 296, 90, 318), 6, GREY_DARK)
        if kind == "Euler":
            emo(img, "1f474", 75, 110, 100)
            cv.text(img, (75, 200), "e", 54, BLUE_DARK)
            cv.text(img, (75, 252), "iπ+1=0", 24, INK)
        elif kind == "GoldenRatio":
            fibonacci_tiles(img, (27, 80), 12, [(255, 217, 131, 255), YELLOW, GOLD, ORANGE, YELLOW],
                            numbers=False, spiral=((140, 60, 30, 255), 3))
            text_badge(img, "φ", 75, 210, 30, BROWN, px=40)
        else:
            emo(img, "1f6dc", 75, 150, 110)
        return img
    return draw


def carton():
    img = cv.new(320, 260)
    cv.polygon(img, [(10, 60), (310, 60), (296, 256), (24, 256)], (193, 140, 90, 255))
    cv.polygon(img, [(10, 60), (160, 60), (150, 20), (0, 24)], (217, 166, 112, 255))
    cv.polygon(img, [(160, 60), (310, 60), (320, 24), (170, 20)], (217, 166, 112, 255))
    cv.rrect(img, (120, 60, 200, 90), 4, (232, 214, 170, 255))
    emo(img, "26a0", 160, 170, 70)
    return img


def loading_wheel():
    img = cv.new(120, 120)
    for i in range(12):
        a = math.radians(i * 30 - 90)
        alpha = round(255 * (i + 1) / 12)
        cv.line(img, [(60 + 26 * math.cos(a), 60 + 26 * math.sin(a)), (60 + 52 * math.cos(a), 60 + 52 * math.sin(a))],
                (255, 255, 255, alpha), 11)
    return img


def salt_grain():
    img = cv.new(14, 14)
    cv.rrect(img, (2, 2, 12, 12), 2, (250, 252, 255, 255))
    return img


def sheep_fence():
    img = cv.new(320, 140)
    wood, dark = (217, 158, 130, 255), (193, 105, 79, 255)
    for y in (40, 92):
        cv.rrect(img, (4, y, 316, y + 20), 6, dark)
    for x in range(14, 320, 60):
        cv.polygon(img, [(x, 22), (x + 18, 4), (x + 36, 22), (x + 36, 136), (x, 136)], wood)
        cv.line(img, [(x + 18, 26), (x + 18, 130)], dark, 2)
    return img


def newton():
    img = cv.new(300, 300)
    emo(img, "1f333", 130, 120, 240)
    emo(img, "1f9d1-200d-1f9b3", 196, 214, 160)
    return img


def aura():
    return radial_glow(320, (255, 214, 80, 230), ring=(0.72, 0.16))


def _stickered(draw):
    return lambda: cv.sticker(cv.pad(draw(), 6), 4.0)


# name: (draw, longest side in final px)
ITEMS = {
    "PI_0": (digit(*PI_DIGITS[0]), 100), "PI_1": (digit(*PI_DIGITS[1]), 100),
    "PI_2": (digit(*PI_DIGITS[2]), 100), "PI_3": (digit(*PI_DIGITS[3]), 100),
    "NumberTile": (number_tile, 100),
    "Cherry": (emoji_item("1f352", 80), 70),
    "CherryTree": (cherry_tree, 320),
    "PiggyBank": (piggy_bank, 220),
    "BankNote": (emoji_item("1f4b5", 120), 120),
    "Smoke": (smoke_puff, 80),
    "Coin": (emoji_item("1fa99", 80), 60),
    "PinHole": (pin_hole, 160),
    "PinNail": (pin_nail, 40),
    "Pineapple": (emoji_item("1f34d", 220), 220),
    "PenPineapple": (pen_pineapple, 230),
    "PowerFigure": (emoji_item("1f9b8", 240), 240),
    "Aura": (aura, 320),
    "SpiritBomb": (spirit_bomb, 170),
    "Volcano": (emoji_item("1f30b", 300), 300),
    "Lake": (lake, 320),
    "GoldenAxe": (emoji_item("1fa93", 170, recolour=GOLDEN_AXE), 170),
    "SilverAxe": (emoji_item("1fa93", 170, recolour=SILVER_AXE), 170),
    "GoldenLight": (light_rays, 320),
    "CoffeeCup": (emoji_item("2615", 120), 120),
    "CupHand": (cup_hand, 300),
    "PongBall": (pong_ball, 44),
    "PongPaddle": (pong_paddle, 160),
    "PongGoal": (pong_goal, 260),
    "DottedLine": (dotted_line, 1000),
    "Dinosaur": (emoji_item("1f996", 220), 220),
    "AdamHand": (emoji_item("1f448", 240), 240),
    "TouchLight": (lambda: radial_glow(128, (255, 250, 220, 255)), 128),
    "Boat": (emoji_item("26f5", 180), 180),
    "Wave": (wave, 640),
    "EulerFlap": (flap("Euler"), 320),
    "GoldenRatioFlap": (flap("GoldenRatio"), 320),
    "WifiFlap": (flap("Wifi"), 320),
    "Dog": (emoji_item("1f415", 220), 220),
    "Bat": (emoji_item("1f987", 110), 110),
    "Cat": (_stickered(emoji_item("1f408", 160)), 150),
    "Carton": (carton, 320),
    "LoadingWheel": (loading_wheel, 120),
    "PhotobombFace": (emoji_item("1f61c", 300), 300),
    "SaltGrain": (salt_grain, 12),
    "Dragon": (emoji_item("1f409", 300), 300),
    "SheepFence": (sheep_fence, 320),
    "Newton": (newton, 300),
}

# Pictures whose transparent border is part of the picture (a glow or a line that must not be trimmed).
UNTRIMMED = {"Aura", "TouchLight", "GoldenLight", "DottedLine", "SpiritBomb"}


def item_picture(name):
    draw, side = ITEMS[name]
    img = draw()
    if name in UNTRIMMED:
        w, h = cv.size(img)
        k = side / max(w, h)
        return cv.clean(cv.shrink(img, w * k, h * k))
    return cv.fit(img, side, 2)


def build(out_dir):
    for name in ITEMS:
        item_picture(name).save(f"{out_dir}/{name}.png", optimize=True)
    return len(ITEMS)

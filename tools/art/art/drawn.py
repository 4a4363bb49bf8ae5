"""File pictures that no emoji shows well, drawn from shapes on a 200 x 200 canvas."""

from . import canvas as cv
from .compose import (BLUE, BLUE_DARK, BROWN, GOLD, GREEN, GREEN_DARK, GREY, GREY_DARK, GREY_LIGHT, INK,
                      ORANGE, PAPER, PINK, PURPLE, RED, SKIN, SKIN_SHADE, WHITE, YELLOW, badge, emo,
                      fibonacci_tiles, keycap, text_badge)


def diaper(img):
    light_blue = (187, 221, 245, 255)
    cv.polygon(img, [(30, 78), (170, 78), (132, 150), (68, 150)], WHITE)
    cv.ellipse(img, (64, 118, 136, 176), WHITE)
    cv.rrect(img, (22, 46, 178, 94), 18, WHITE)
    # leg openings
    cv.line(img, [(36, 92), (52, 112), (66, 140), (76, 160)], light_blue, 7)
    cv.line(img, [(164, 92), (148, 112), (134, 140), (124, 160)], light_blue, 7)
    cv.rrect(img, (22, 46, 178, 64), 9, (136, 201, 249, 255))
    cv.rrect(img, (14, 60, 40, 86), 7, BLUE)
    cv.rrect(img, (160, 60, 186, 86), 7, BLUE)
    for cx, cy, r in ((70, 84, 9), (132, 84, 8)):
        cv.polygon(img, cv.star_points(cx, cy, r, r * 0.45), YELLOW)
    # it is a dirty one
    cv.ellipse(img, (82, 110, 120, 138), (166, 110, 50, 210))
    cv.ellipse(img, (92, 128, 112, 150), (166, 110, 50, 210))
    cv.ellipse(img, (106, 104, 126, 122), (166, 110, 50, 190))
    return img


def report_card(img):
    emo(img, "1f4c4", 92, 100, 176)
    cv.ellipse(img, (104, 96, 184, 176), WHITE)
    cv.ellipse(img, (104, 96, 184, 176), None, outline=RED, width=7)
    cv.text(img, (145, 138), "F", 58, RED, pattern="DejaVu Sans:bold")
    return img


def tax_form(img):
    emo(img, "1f4c4", 96, 106, 176)
    cv.rrect(img, (40, 20, 150, 62), 10, RED)
    cv.text(img, (95, 42), "TAX", 32, WHITE, pattern="DejaVu Sans:bold")
    badge(img, "1f4b8", 150, 152, 80)
    return img


def acne(img):
    emo(img, "1f61f", 100, 100, 176)
    for cx, cy, r in ((52, 118, 9), (148, 112, 8), (104, 38, 8), (70, 62, 6), (140, 148, 7), (44, 92, 5)):
        cv.ellipse(img, (cx - r - 3, cy - r - 3, cx + r + 3, cy + r + 3), (244, 171, 186, 200))
        cv.ellipse(img, (cx - r, cy - r, cx + r, cy + r), (221, 46, 68, 255))
        cv.ellipse(img, (cx - r * 0.45, cy - r * 0.6, cx + r * 0.25, cy + r * 0.1), (255, 240, 240, 255))
    return img


def belly(img):
    skin, shade, navel = (243, 210, 162, 255), (212, 171, 136, 255), (170, 120, 90, 255)
    cv.ellipse(img, (12, 36, 188, 180), shade)
    cv.ellipse(img, (12, 34, 180, 170), skin)
    cv.ellipse(img, (40, 60, 90, 100), (250, 226, 190, 255))
    cv.ellipse(img, (93, 108, 109, 126), navel)
    cv.ellipse(img, (95, 108, 107, 118), skin)
    # shirt pulled up over the top, trousers below: the bulge is wider than both
    cv.rrect(img, (46, 10, 154, 50), 14, RED)
    cv.rrect(img, (46, 40, 154, 54), 7, (190, 30, 50, 255))
    cv.rrect(img, (44, 162, 156, 196), 10, BLUE_DARK)
    cv.rrect(img, (44, 162, 156, 172), 5, (40, 100, 150, 255))
    cv.rrect(img, (90, 160, 110, 174), 4, GOLD)
    badge(img, "1f37a", 164, 118, 62)
    return img


def math_equation(img):
    cv.rrect(img, (10, 30, 190, 170), 14, BROWN)
    cv.rrect(img, (20, 40, 180, 160), 8, (47, 107, 71, 255))
    chalk = (240, 245, 240, 255)
    cv.text(img, (100, 78), "x²+2x", 38, chalk)
    cv.text(img, (100, 126), "= ?", 38, YELLOW)
    cv.rrect(img, (130, 156, 162, 166), 3, WHITE)
    return img


def deal_with_it_glasses(img):
    """Pixel sunglasses: X is black, W a white glint, '.' empty."""
    rows = [
        "XXXXXXXXXXXXXXXXXXXXXXXX",
        "..XWWXXXXXXXXXWWXXXXXX..",
        "..XXWWXXXXX..XXWWXXXXX..",
        "...XXXXXXXX..XXXXXXXX...",
        "....XXXXXX....XXXXXX....",
    ]
    px = 8
    x0 = 100 - len(rows[0]) * px / 2
    y0 = 100 - len(rows) * px / 2
    colours = {"X": (20, 20, 24, 255), "W": (255, 255, 255, 255)}
    for r, row in enumerate(rows):
        for c, ch in enumerate(row):
            if ch in colours:
                cv.polygon(img, [(x0 + c * px, y0 + r * px), (x0 + (c + 1) * px, y0 + r * px),
                                 (x0 + (c + 1) * px, y0 + (r + 1) * px), (x0 + c * px, y0 + (r + 1) * px)],
                           colours[ch])
    return img


def red_card(img):
    card = cv.new(104, 146)
    cv.rrect(card, (2, 2, 102, 144), 12, RED)
    cv.rrect(card, (10, 10, 30, 136), 8, (240, 90, 110, 255))
    cv.place(img, card, 96, 96, rotate=-12)
    badge(img, "26bd", 152, 154, 62)
    return img


def f5_key(img):
    keycap(img, "F5")
    badge(img, "1f504", 160, 44, 58)
    return img


def f_key(img):
    keycap(img, "F", px=86)
    badge(img, "1fae1", 160, 150, 64)
    return img


def glass_fog(img):
    emo(img, "1f453", 100, 100, 184)
    fog = (255, 255, 255, 170)
    for cx, cy, r in ((48, 96, 20), (66, 88, 16), (60, 108, 14), (134, 96, 20), (152, 90, 15), (146, 110, 14)):
        cv.ellipse(img, (cx - r, cy - r, cx + r, cy + r), fog)
    return img


def golden_ratio(img):
    fibonacci_tiles(img, (14, 46), 21.5, [(255, 217, 131, 255), (255, 204, 77, 255), (255, 172, 51, 255),
                                          (244, 144, 12, 255), (255, 204, 77, 255)],
                    numbers=False, spiral=((140, 60, 30, 255), 5))
    text_badge(img, "φ", 160, 48, 24, BROWN)
    return img


def fibonacci(img):
    fibonacci_tiles(img, (14, 46), 21.5, [(170, 142, 214, 255), (85, 172, 238, 255), (119, 178, 85, 255),
                                          (255, 204, 77, 255), (244, 171, 186, 255)])
    return img


def euler(img):
    emo(img, "1f474", 92, 100, 172)
    text_badge(img, "e", 152, 150, 30, BLUE_DARK, px=44)
    return img


def pi_symbol(img):
    cv.text(img, (96, 92), "π", 190, PURPLE, pattern="DejaVu Sans:bold")
    badge(img, "1f967", 156, 154, 66)
    return img


def four_o_four(img):
    cv.rrect(img, (12, 30, 188, 172), 14, GREY)
    cv.rrect(img, (18, 56, 182, 166), 8, WHITE)
    for i, colour in enumerate((RED, YELLOW, GREEN)):
        x = 30 + i * 18
        cv.ellipse(img, (x - 6, 37, x + 6, 49), colour)
    cv.rrect(img, (90, 37, 176, 49), 6, GREY_LIGHT)
    cv.text(img, (100, 104), "404", 60, RED, pattern="DejaVu Sans:bold")
    cv.text(img, (100, 146), "not found", 18, GREY_DARK)
    return img


def power_9000(img):
    emo(img, "1f4a5", 100, 100, 196)
    cv.text(img, (100, 104), "9000+", 48, WHITE, pattern="DejaVu Sans:bold", stroke=4, stroke_fill=INK)
    return img


def pinball(img):
    flipper = cv.new(120, 40)
    cv.polygon(flipper, [(20, 6), (110, 16), (110, 24), (20, 34)], RED)
    cv.ellipse(flipper, (2, 2, 38, 38), RED)
    cv.ellipse(flipper, (14, 14, 26, 26), WHITE)
    cv.place(img, flipper, 76, 160, rotate=-18)
    ball = cv.new(132, 132)
    cv.ellipse(ball, (4, 4, 128, 128), GREY_DARK)
    cv.ellipse(ball, (8, 6, 124, 120), GREY)
    cv.ellipse(ball, (16, 10, 110, 98), GREY_LIGHT)
    cv.ellipse(ball, (30, 18, 70, 52), (255, 255, 255, 255))
    cv.place(img, ball, 108, 82)
    return img


def five_stars(img):
    import math
    emo(img, "1f929", 100, 102, 92)
    for i in range(5):
        a = math.radians(-90 + i * 72)
        emo(img, "2b50", 100 + 68 * math.cos(a), 104 + 68 * math.sin(a), 64)
    return img


RUBBER_DUCK = {"#D99E82": "#FFCC4D", "#C1694F": "#F4AB1A", "#E1E8ED": "#FFE08A", "#292F33": "#F4AB1A",
               "#3E721D": "#FFCC4D", "#FFCC4D": "#F4900C", "#F5F8FA": "#FFD966"}
SILVER_AXE = {"#F4900C": "#8899A6", "#66757F": "#B8C4CC", "#CCD6DD": "#EEF2F5"}

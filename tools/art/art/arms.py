"""Sprites/Arms/<ArmId>.png (hand-selection icons) and Sprites/Arms/Parts/<ArmId>_Sleeve.png and
<ArmId>_Hand.png (the pieces a hand template is built from).

Every hand has its own skin, sleeve and badge; the icon and the parts share one colour set.
"""

import os
from dataclasses import dataclass

from PIL import ImageChops

from . import canvas as cv
from .compose import badge
from .emoji import emoji
from .ids import ARM_IDS

ICON = 256


@dataclass(frozen=True)
class ArmStyle:
    skin: str
    skin_shade: str
    sleeve: str
    sleeve_dark: str
    cuff: str
    pattern: str
    badge: str
    backdrop: str
    scale: float = 1.0


STYLES = {
    "worker": ArmStyle("#F3D2A2", "#D2A077", "#2A4A7F", "#1E3560", "#F5F8FA", "suit", "1f4bc", "#DCE9F7"),
    "parent": ArmStyle("#D5AB88", "#B78B60", "#F4900C", "#D67A00", "#FFB54D", "knit", "1f37c", "#FDE7D2"),
    "student": ArmStyle("#F7DECE", "#E0AA94", "#5C9E45", "#3E721D", "#3E721D", "stripes", "1f392", "#E4F3DA"),
    "memer": ArmStyle("#FFDC5D", "#EF9645", "#AA8ED6", "#8A6CC0", "#FFCC4D", "dots", "1f923", "#EFE6FA"),
    "swimmer": ArmStyle("#AF7E57", "#90603E", "#1C5A8C", "#123F66", "#55ACEE", "wetsuit", "1f93f", "#D6F1FA",
                        0.95),
    "zombie": ArmStyle("#9CC46E", "#6E9A48", "#8A7F6E", "#665C4E", "#8A7F6E", "torn", "1f9df", "#E1ECD5"),
    "ballet": ArmStyle("#F7DECE", "#E0AA94", "#F4ABBA", "#E58A9E", "#FBD3DC", "tulle", "1fa70", "#FDE6EC", 0.9),
    "robot": ArmStyle("#B8C4CC", "#8899A6", "#66757F", "#4B5861", "#CCD6DD", "metal", "1f916", "#E3E8EC"),
    "elephant": ArmStyle("#A3AEB8", "#7F8C97", "#A3AEB8", "#7F8C97", "#A3AEB8", "wrinkles", "1f418", "#E6E9EE",
                         1.2),
    "muscle": ArmStyle("#7C533E", "#583529", "#7C533E", "#583529", "#DD2E44", "band", "1f4aa", "#FDE2D6", 1.15),
    "coffee": ArmStyle("#D5AB88", "#B78B60", "#8B5A3C", "#6B4129", "#F3E5D0", "apron", "2615", "#F3E6DA"),
}


def rgba(hex_colour, alpha=255):
    h = hex_colour.lstrip("#")
    return tuple(int(h[i:i + 2], 16) for i in (0, 2, 4)) + (alpha,)


def _pattern(img, style, box, horizontal):
    """The sleeve's fabric drawn inside box; `horizontal` when the arm lies along x."""
    x0, y0, x1, y1 = box
    dark = rgba(style.sleeve_dark)
    p = style.pattern
    if p == "suit":
        seam = ((x0 + x1) / 2, y0, (x0 + x1) / 2, y1)
        cv.line(img, [(seam[0], seam[1]), (seam[2], seam[3])] if not horizontal
                else [(x0, (y0 + y1) / 2 + 6), (x1, (y0 + y1) / 2 + 6)], dark, 3)
    elif p == "knit":
        step = 9
        if horizontal:
            for x in range(int(x0) + 4, int(x1), step):
                cv.line(img, [(x, y0 + 4), (x, y1 - 4)], dark, 3)
        else:
            for y in range(int(y0) + 4, int(y1), step):
                cv.line(img, [(x0 + 4, y), (x1 - 4, y)], dark, 3)
    elif p == "stripes":
        white = (245, 248, 250, 255)
        if horizontal:
            cv.polygon(img, [(x0, y0 + 12), (x1, y0 + 12), (x1, y0 + 18), (x0, y0 + 18)], white)
            cv.polygon(img, [(x0, y0 + 23), (x1, y0 + 23), (x1, y0 + 28), (x0, y0 + 28)], white)
        else:
            cx = (x0 + x1) / 2
            cv.polygon(img, [(cx - 14, y0), (cx - 8, y0), (cx - 8, y1), (cx - 14, y1)], white)
            cv.polygon(img, [(cx + 2, y0), (cx + 7, y0), (cx + 7, y1), (cx + 2, y1)], white)
    elif p == "dots":
        colours = [rgba(c) for c in ("#FFCC4D", "#55ACEE", "#F4ABBA", "#77B255", "#F5F8FA")]
        k = 0
        for yy in range(int(y0) + 8, int(y1), 16):
            for xx in range(int(x0) + 8 + (k % 2) * 8, int(x1), 16):
                c = colours[(k + xx // 16) % len(colours)]
                cv.ellipse(img, (xx - 4, yy - 4, xx + 4, yy + 4), c)
            k += 1
    elif p == "wetsuit":
        cyan = rgba("#55ACEE")
        if horizontal:
            cv.polygon(img, [(x0, y0 + 10), (x1, y0 + 10), (x1, y0 + 17), (x0, y0 + 17)], cyan)
        else:
            cv.polygon(img, [(x0 + 12, y0), (x0 + 20, y0), (x0 + 20, y1), (x0 + 12, y1)], cyan)
    elif p == "torn":
        patch = rgba("#B5A88F")
        cx, cy = (x0 + x1) / 2, (y0 + y1) / 2
        cv.rrect(img, (cx - 18, cy - 12, cx + 6, cy + 8), 3, patch)
        cv.line(img, [(cx - 16, cy - 10), (cx + 4, cy + 6)], dark, 2)
        cv.line(img, [(cx + 14, cy - 16), (cx + 26, cy - 4), (cx + 20, cy + 10)], dark, 2)
    elif p == "tulle":
        light = rgba("#FBD3DC")
        for i in range(5):
            if horizontal:
                y = y0 + 8 + i * (y1 - y0 - 16) / 4
                cv.line(img, [(x0 + 6, y), (x1 - 6, y)], light, 2)
            else:
                x = x0 + 8 + i * (x1 - x0 - 16) / 4
                cv.line(img, [(x, y0 + 6), (x, y1 - 6)], light, 2)
    elif p == "metal":
        rivet = rgba("#CCD6DD")
        if horizontal:
            for x in range(int(x0) + 24, int(x1), 34):
                cv.line(img, [(x, y0 + 2), (x, y1 - 2)], dark, 3)
                for y in (y0 + 9, y1 - 9):
                    cv.ellipse(img, (x + 6, y - 3, x + 12, y + 3), rivet)
        else:
            for y in range(int(y0) + 18, int(y1), 26):
                cv.line(img, [(x0 + 2, y), (x1 - 2, y)], dark, 3)
                for x in (x0 + 10, x1 - 10):
                    cv.ellipse(img, (x - 3, y + 5, x + 3, y + 11), rivet)
    elif p == "wrinkles":
        for i in range(4):
            if horizontal:
                x = x0 + 20 + i * 26
                cv.arc(img, (x - 8, y0 + 10, x + 8, y1 - 10), 300, 60, dark, 3)
            else:
                y = y0 + 14 + i * 20
                cv.arc(img, (x0 + 14, y - 6, x1 - 14, y + 6), 200, 340, dark, 3)
    elif p == "apron":
        cream = rgba("#F3E5D0")
        bean = rgba("#4A2C1A")
        if horizontal:
            cv.polygon(img, [(x0, y1 - 16), (x1, y1 - 16), (x1, y1 - 10), (x0, y1 - 10)], cream)
            for x in range(int(x0) + 18, int(x1) - 10, 30):
                cv.ellipse(img, (x - 5, y0 + 12, x + 5, y0 + 24), bean)
        else:
            cv.polygon(img, [(x1 - 22, y0), (x1 - 15, y0), (x1 - 15, y1), (x1 - 22, y1)], cream)
            for y in range(int(y0) + 14, int(y1), 28):
                cv.ellipse(img, (x0 + 12, y - 6, x0 + 22, y + 6), bean)


def _cuff(img, style, box, horizontal):
    x0, y0, x1, y1 = box
    cuff = rgba(style.cuff)
    if style.pattern == "torn":
        # a ragged edge instead of a hem
        teeth = []
        if horizontal:
            for i in range(7):
                y = y0 + i * (y1 - y0) / 6
                teeth.append((x0 + (14 if i % 2 else 2), y))
            cv.polygon(img, [(x0 - 10, y0)] + teeth + [(x0 - 10, y1)], rgba(style.sleeve))
        else:
            for i in range(7):
                x = x0 + i * (x1 - x0) / 6
                teeth.append((x, y1 - (14 if i % 2 else 2)))
            cv.polygon(img, [(x0, y1 + 10)] + teeth[::-1] + [(x1, y1 + 10)], rgba(style.sleeve))
        return
    if style.pattern == "wrinkles":
        return
    cv.rrect(img, box, 6, cuff)
    if style.pattern == "suit":
        cx, cy = (x0 + x1) / 2, (y0 + y1) / 2
        cv.ellipse(img, (cx - 4, cy - 4, cx + 4, cy + 4), rgba("#FFAC33"))
    elif style.pattern == "band":
        cx, cy = (x0 + x1) / 2, (y0 + y1) / 2
        white = (245, 248, 250, 255)
        if horizontal:
            cv.polygon(img, [(cx - 2, y0), (cx + 2, y0), (cx + 2, y1), (cx - 2, y1)], white)
        else:
            cv.polygon(img, [(x0, cy - 2), (x1, cy - 2), (x1, cy + 2), (x0, cy + 2)], white)
    elif style.pattern == "tulle":
        # scalloped frill
        n = 6
        if horizontal:
            for i in range(n):
                y = y0 + (i + 0.5) * (y1 - y0) / n
                cv.ellipse(img, (x1 - 6, y - 6, x1 + 6, y + 6), cuff)
        else:
            for i in range(n):
                x = x0 + (i + 0.5) * (x1 - x0) / n
                cv.ellipse(img, (x - 7, y0 - 7, x + 7, y0 + 7), cuff)


def _clip(layer, mask_img):
    out = layer.copy()
    out.putalpha(ImageChops.multiply(layer.getchannel("A"), mask_img.getchannel("A")))
    return out


def _raised_hand(style, px):
    return emoji("270b", px, {"#FFDC5D": style.skin, "#EF9645": style.skin_shade})


def icon(arm_id):
    style = STYLES[arm_id]
    img = cv.new(ICON, ICON)
    disc = (10, 14, 246, 250)
    cv.ellipse(img, disc, rgba(style.backdrop))
    cv.ellipse(img, (10, 14, 246, 250), None, outline=rgba(style.sleeve_dark, 90), width=4)
    k = style.scale
    hand_px = 150 * k
    cx, cy = 124, 112 - 8 * (k - 1)
    sleeve_w = 104 * k
    top = cy + hand_px * 0.40
    sleeve = cv.new(ICON, ICON)
    sleeve_box = (cx - sleeve_w / 2 + 6 * k, top, cx + sleeve_w / 2 + 6 * k, ICON + 20)
    cv.rrect(sleeve, sleeve_box, 16, rgba(style.sleeve))
    if style.pattern in ("wrinkles", "band"):
        # bare arm: the forearm is skin
        sleeve = cv.new(ICON, ICON)
        cv.rrect(sleeve, sleeve_box, 16, rgba(style.skin))
        cv.rrect(sleeve, (sleeve_box[2] - 20, top, sleeve_box[2], ICON + 20), 10, rgba(style.skin_shade))
    sleeve_mask = sleeve.copy()
    _pattern(sleeve, style, (sleeve_box[0], top + 20, sleeve_box[2], ICON), horizontal=False)
    if style.pattern == "band":
        _cuff(sleeve, style, (sleeve_box[0], top + 6, sleeve_box[2], top + 30), horizontal=False)
    sleeve = _clip(sleeve, sleeve_mask)
    disc_mask = cv.new(ICON, ICON)
    cv.ellipse(disc_mask, disc, (255, 255, 255, 255))
    hand = _raised_hand(style, hand_px)
    cv.place(img, hand, cx, cy)
    img.alpha_composite(_clip(sleeve, disc_mask))
    if style.pattern not in ("band",):
        cuff_layer = cv.new(ICON, ICON)
        _cuff(cuff_layer, style, (sleeve_box[0] - 4, top - 2, sleeve_box[2] + 4, top + 18), horizontal=False)
        img.alpha_composite(cuff_layer)
    badge(img, style.badge, 206, 58, 78)
    return cv.clean(cv.shrink(img, ICON, ICON))


def sleeve_part(arm_id):
    """A forearm lying along x in its sleeve, wrist end on the right: 170 x 60."""
    style = STYLES[arm_id]
    w, h = 170, 60
    img = cv.new(w, h)
    # the bare wrist that the hand joins
    cv.rrect(img, (100, 10, 170, 50), 18, rgba(style.skin))
    cv.rrect(img, (100, 36, 170, 50), 10, rgba(style.skin_shade))
    cv.rrect(img, (100, 10, 170, 44), 16, rgba(style.skin))
    bare = style.pattern in ("wrinkles", "band")
    body = cv.new(w, h)
    body_box = (2, 3, 128, 57)
    cv.rrect(body, body_box, 24, rgba(style.skin if bare else style.sleeve))
    cv.rrect(body, (2, 44, 128, 57), 12, rgba(style.skin_shade if bare else style.sleeve_dark))
    cv.rrect(body, (2, 3, 128, 50), 22, rgba(style.skin if bare else style.sleeve))
    mask = body.copy()
    _pattern(body, style, body_box, horizontal=True)
    img.alpha_composite(_clip(body, mask))
    if style.pattern == "band":
        _cuff(img, style, (112, 8, 134, 52), horizontal=True)
    else:
        _cuff(img, style, (114, 1, 132, 59), horizontal=True)
    return cv.finish(img)


def _bezier(p0, p1, p2, p3, n=16):
    pts = []
    for i in range(n + 1):
        t = i / n
        a, b, c, d = (1 - t) ** 3, 3 * t * (1 - t) ** 2, 3 * t * t * (1 - t), t ** 3
        pts.append((a * p0[0] + b * p1[0] + c * p2[0] + d * p3[0], a * p0[1] + b * p1[1] + c * p2[1] + d * p3[1]))
    return pts


def hand_part(arm_id):
    """An open palm seen from the side, cupped upwards like a scoop, fingers pointing right: 110 x 70."""
    style = STYLES[arm_id]
    skin, shade = rgba(style.skin), rgba(style.skin_shade)
    img = cv.new(110, 70)
    palm_and_fingers = (
        _bezier((0, 22), (20, 26), (38, 40), (58, 40))           # palm, dipping into the scoop
        + _bezier((58, 40), (76, 40), (88, 26), (93, 7))         # fingers rising
        + _bezier((93, 7), (96, 0), (108, 0), (108, 10))         # fingertips
    )
    outline = (palm_and_fingers
               + _bezier((108, 10), (108, 40), (90, 69), (56, 69))  # back of the fingers and the hand
               + _bezier((56, 69), (30, 69), (12, 64), (0, 60)))    # heel of the hand to the wrist
    cv.polygon(img, outline, shade)
    inner = (palm_and_fingers
             + _bezier((108, 10), (107, 34), (90, 61), (56, 61))
             + _bezier((56, 61), (30, 61), (12, 57), (0, 53)))
    cv.polygon(img, inner, skin)
    # finger creases and a nail
    cv.line(img, _bezier((70, 50), (84, 47), (93, 36), (97, 20), 10), shade, 2.2)
    cv.line(img, _bezier((66, 57), (84, 55), (98, 44), (103, 26), 10), shade, 2.2)
    cv.ellipse(img, (97, 3, 106, 12), rgba("#FFFFFF", 110))
    # the thumb lies along the near side, its tip up at the scoop's rim
    thumb = _bezier((12, 38), (22, 34), (32, 24), (36, 11), 10)
    cv.line(img, thumb, shade, 17)
    cv.line(img, thumb, skin, 12.5)
    cv.ellipse(img, (31, 5, 40, 14), rgba("#FFFFFF", 110))
    if style.pattern == "metal":
        cv.line(img, [(30, 46), (30, 62)], shade, 2.5)
        cv.line(img, [(60, 44), (60, 64)], shade, 2.5)
    elif style.pattern == "torn":
        cv.line(img, [(40, 50), (52, 58)], rgba("#3E721D"), 2)
        cv.line(img, [(44, 48), (42, 56)], rgba("#3E721D"), 1.5)
        cv.line(img, [(50, 50), (48, 58)], rgba("#3E721D"), 1.5)
    elif style.pattern == "wrinkles":
        for x in (20, 34):
            cv.arc(img, (x - 5, 48, x + 5, 62), 300, 60, shade, 2)
    return cv.finish(img)


def build(out_dir):
    parts = os.path.join(out_dir, "Parts")
    os.makedirs(parts, exist_ok=True)
    for arm_id in ARM_IDS:
        icon(arm_id).save(os.path.join(out_dir, f"{arm_id}.png"), optimize=True)
        sleeve_part(arm_id).save(os.path.join(parts, f"{arm_id}_Sleeve.png"), optimize=True)
        hand_part(arm_id).save(os.path.join(parts, f"{arm_id}_Hand.png"), optimize=True)
    return len(ARM_IDS) * 3

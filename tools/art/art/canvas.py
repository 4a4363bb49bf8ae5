"""Supersampled RGBA drawing: compose at SS times the final size, then shrink once.

All coordinates given to these helpers are final pixels; they are scaled by SS here so that
every picture gets the same smooth edges.
"""

import math
import subprocess
from functools import lru_cache

from PIL import Image, ImageChops, ImageDraw, ImageFilter, ImageFont

SS = 4


def new(w, h):
    return Image.new("RGBA", (round(w * SS), round(h * SS)), (0, 0, 0, 0))


def size(img):
    """Size of a hi-res image in final pixels."""
    return img.width / SS, img.height / SS


def _layer_draw(img):
    layer = Image.new("RGBA", img.size, (0, 0, 0, 0))
    return layer, ImageDraw.Draw(layer)


def _merge(img, layer):
    img.alpha_composite(layer)
    return img


def _s(values):
    return [v * SS for v in values]


def polygon(img, points, fill):
    layer, d = _layer_draw(img)
    d.polygon([(x * SS, y * SS) for x, y in points], fill=fill)
    return _merge(img, layer)


def ellipse(img, box, fill, outline=None, width=0):
    layer, d = _layer_draw(img)
    d.ellipse(_s(box), fill=fill, outline=outline, width=round(width * SS))
    return _merge(img, layer)


def rrect(img, box, radius, fill, outline=None, width=0):
    layer, d = _layer_draw(img)
    d.rounded_rectangle(_s(box), radius=radius * SS, fill=fill, outline=outline, width=round(width * SS))
    return _merge(img, layer)


def line(img, points, fill, width, round_caps=True):
    layer, d = _layer_draw(img)
    pts = [(x * SS, y * SS) for x, y in points]
    w = round(width * SS)
    d.line(pts, fill=fill, width=w, joint="curve")
    if round_caps:
        r = w / 2
        for x, y in (pts[0], pts[-1]):
            d.ellipse([x - r, y - r, x + r, y + r], fill=fill)
    return _merge(img, layer)


def arc(img, box, start, end, fill, width):
    layer, d = _layer_draw(img)
    d.arc(_s(box), start, end, fill=fill, width=round(width * SS))
    return _merge(img, layer)


def star_points(cx, cy, r_out, r_in, points=5, rotation=-90.0):
    pts = []
    for i in range(points * 2):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rotation + i * 180.0 / points)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


@lru_cache(maxsize=None)
def font_file(pattern):
    """Font file of a fontconfig pattern, e.g. 'Comfortaa:bold' (Debian fonts-comfortaa)."""
    out = subprocess.run(["fc-match", "-f", "%{file}", pattern], check=True, capture_output=True, text=True)
    return out.stdout.strip()


def font(px, pattern="Comfortaa:bold"):
    return ImageFont.truetype(font_file(pattern), round(px * SS))


def text(img, xy, s, px, fill, pattern="Comfortaa:bold", anchor="mm", stroke=0, stroke_fill=None):
    layer, d = _layer_draw(img)
    d.text((xy[0] * SS, xy[1] * SS), s, font=font(px, pattern), fill=fill, anchor=anchor,
           stroke_width=round(stroke * SS), stroke_fill=stroke_fill)
    return _merge(img, layer)


def text_width(s, px, pattern="Comfortaa:bold"):
    left, _, right, _ = font(px, pattern).getbbox(s)
    return (right - left) / SS


def place(img, sub, cx, cy, scale=1.0, rotate=0.0):
    """Draw hi-res `sub` centred on (cx, cy), scaled and turned anticlockwise by `rotate` degrees."""
    if scale != 1.0:
        sub = sub.resize((max(1, round(sub.width * scale)), max(1, round(sub.height * scale))), Image.LANCZOS)
    if rotate:
        sub = sub.rotate(rotate, resample=Image.BICUBIC, expand=True)
    x = round(cx * SS - sub.width / 2)
    y = round(cy * SS - sub.height / 2)
    layer = Image.new("RGBA", img.size, (0, 0, 0, 0))
    layer.paste(sub, (x, y))
    img.alpha_composite(layer)
    return img


def tint(img, rgb, alpha_scale=1.0):
    """Same shape in one colour: the alpha channel kept (times alpha_scale), the colour replaced."""
    a = img.getchannel("A")
    if alpha_scale != 1.0:
        a = a.point(lambda v: round(v * alpha_scale))
    out = Image.new("RGBA", img.size, tuple(rgb) + (0,))
    out.putalpha(a)
    return out


def dilate(alpha, radius_px):
    """Alpha grown by about radius_px final pixels with a smooth, rounded edge."""
    r = radius_px * SS
    solid = alpha.point(lambda v: 255 if v > 100 else 0)
    blurred = solid.filter(ImageFilter.GaussianBlur(r / 2))
    # After a blur of sigma r/2 the value ~3% lies about r outside the shape.
    return ImageChops.lighter(blurred.point(lambda v: max(0, min(255, (v - 6) * 24))), solid)


def sticker(img, width_px=4.0, colour=(255, 255, 255), rim=(40, 40, 60, 70)):
    """A die-cut sticker edge around the shape: a white border with a faint dark rim outside it."""
    a = img.getchannel("A")
    border = dilate(a, width_px)
    outer = dilate(a, width_px + 1.2)
    out = Image.new("RGBA", img.size, (0, 0, 0, 0))
    rim_layer = Image.new("RGBA", img.size, rim[:3] + (0,))
    rim_layer.putalpha(outer.point(lambda v: round(v * rim[3] / 255)))
    out.alpha_composite(rim_layer)
    border_layer = Image.new("RGBA", img.size, tuple(colour) + (0,))
    border_layer.putalpha(border)
    out.alpha_composite(border_layer)
    out.alpha_composite(img)
    return out


def pad(img, px):
    """A hi-res image with a transparent margin of px final pixels on every side."""
    m = round(px * SS)
    out = Image.new("RGBA", (img.width + 2 * m, img.height + 2 * m), (0, 0, 0, 0))
    out.paste(img, (m, m))
    return out


def trim(img, threshold=8):
    box = img.getchannel("A").point(lambda v: 255 if v > threshold else 0).getbbox()
    return img.crop(box) if box else img


def shrink(img, w, h):
    """Final downscale with premultiplied alpha so that edges carry no dark or light fringe."""
    return img.convert("RGBa").resize((round(w), round(h)), Image.LANCZOS).convert("RGBA")


def finish(img):
    """Hi-res canvas to its final size."""
    return clean(shrink(img, img.width / SS, img.height / SS))


def fit(img, max_side, margin):
    """Trim a hi-res picture to its content and shrink it so its longer side is max_side final px,
    then add a transparent margin."""
    img = trim(img)
    k = max_side / max(img.width, img.height)
    out = shrink(img, img.width * k, img.height * k)
    framed = Image.new("RGBA", (out.width + 2 * margin, out.height + 2 * margin), (0, 0, 0, 0))
    framed.paste(out, (margin, margin))
    return clean(framed)


def clean(img, floor=3):
    """Faint haze below `floor` becomes fully transparent and transparent pixels carry no colour,
    so the alpha outline that colliders are traced from is crisp."""
    a = img.getchannel("A").point(lambda v: 0 if v < floor else v)
    rgb = Image.new("RGBA", img.size, (0, 0, 0, 0))
    mask = a.point(lambda v: 255 if v else 0)
    rgb.paste(img, (0, 0), mask)
    rgb.putalpha(a)
    return rgb

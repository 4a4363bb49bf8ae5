"""docs/contact-sheet.png: every file picture with its English name, on a checker so the alpha shows."""

import json
import os

from PIL import Image, ImageDraw, ImageFont

from . import canvas as cv
from .ids import FILE_IDS

COLUMNS = 10
CELL_W, CELL_H = 190, 214
PIC = 150
HEADER = 70


def english_names(localization_file):
    """FileId -> English name; the '^' that marks a hidden name is dropped. Missing names are None."""
    if not os.path.exists(localization_file):
        return {}
    with open(localization_file, encoding="utf-8") as f:
        texts = json.load(f)
    names = {}
    for file_id in FILE_IDS:
        name = texts.get("file_name_" + file_id)
        if name:
            names[file_id] = name[1:] if name.startswith("^") else name
    return names


def _checker(w, h, step=12):
    img = Image.new("RGBA", (w, h), (236, 240, 244, 255))
    d = ImageDraw.Draw(img)
    for y in range(0, h, step):
        for x in range((y // step) % 2 * step, w, 2 * step):
            d.rectangle([x, y, x + step - 1, y + step - 1], fill=(222, 228, 234, 255))
    return img


def _wrap(text, fnt, width):
    words, lines, line = text.split(), [], ""
    for w in words:
        trial = (line + " " + w).strip()
        if fnt.getlength(trial) <= width or not line:
            line = trial
        else:
            lines.append(line)
            line = w
    lines.append(line)
    return lines[:2]


def build(sprites_dir, localization_file, out_file):
    names = english_names(localization_file)
    rows = (len(FILE_IDS) + COLUMNS - 1) // COLUMNS
    sheet = Image.new("RGBA", (COLUMNS * CELL_W, HEADER + rows * CELL_H), (255, 255, 255, 255))
    d = ImageDraw.Draw(sheet)
    title = ImageFont.truetype(cv.font_file("Comfortaa:bold"), 30)
    label = ImageFont.truetype(cv.font_file("DejaVu Sans:bold"), 14)
    small = ImageFont.truetype(cv.font_file("DejaVu Sans"), 11)
    source = "names from Localization/English.json" if names else "no English.json yet: labelled by FileId"
    d.text((20, 20), f"FolderFling file pictures ({len(FILE_IDS)}), {source}", font=title, fill=(41, 47, 51))
    for i, file_id in enumerate(FILE_IDS):
        x = (i % COLUMNS) * CELL_W
        y = HEADER + (i // COLUMNS) * CELL_H
        sheet.paste(_checker(CELL_W - 10, PIC + 10), (x + 5, y + 5))
        pic = Image.open(os.path.join(sprites_dir, file_id + ".png")).convert("RGBA")
        k = min(1.0, PIC / max(pic.size))
        if k < 1.0:
            pic = pic.resize((round(pic.width * k), round(pic.height * k)), Image.LANCZOS)
        sheet.alpha_composite(pic, (x + (CELL_W - pic.width) // 2, y + 10 + (PIC - pic.height) // 2))
        name = names.get(file_id, file_id)
        for j, text_line in enumerate(_wrap(name, label, CELL_W - 12)):
            d.text((x + CELL_W / 2, y + PIC + 26 + j * 17), text_line, font=label, fill=(41, 47, 51), anchor="mm")
        if name != file_id:
            d.text((x + CELL_W / 2, y + CELL_H - 8), file_id, font=small, fill=(120, 130, 140), anchor="mm")
    sheet.convert("RGB").save(out_file, optimize=True)
    return len(FILE_IDS), bool(names)

"""The sound names, read from the game's AudioId enum so the two never drift apart."""

import re


def read_audio_ids(enum_path):
    text = enum_path.read_text(encoding="utf-8")
    body = text[text.index("enum AudioId"):]
    body = body[body.index("{") + 1:body.index("}")]
    body = re.sub(r"//.*", "", body)
    names = [re.sub(r"=.*", "", entry).strip() for entry in body.split(",")]
    return [name for name in names if name]

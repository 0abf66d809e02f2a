#!/usr/bin/python3
"""Writes the fonts of the languages whose script the game's rounded font lacks, cut down to the letters they use.

Comfortaa has Latin and Cyrillic letters; Chinese and Japanese texts are drawn in Noto Sans CJK Bold (the Simplified
Chinese and the Japanese forms of the letters), which is far too large to ship whole. This keeps, for each such
language, only the letters of its texts in assets/texts/<code>.json and those the grown-up check writes itself, and
writes assets/fonts/<code>.otf, which the window loads for that language, and the font's licence beside it.

Needs Debian's fonts-noto-cjk and python3-fonttools (apt-get install fonts-noto-cjk python3-fonttools); run it with
the system's Python from the repository root whenever one of those texts changes:

    /usr/bin/python3 tools/fonts/cjk_subset.py
"""

import gzip
import json
import os
import re

from fontTools import subset
from fontTools.ttLib import TTCollection

COLLECTION = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
COPYRIGHT = "/usr/share/doc/fonts-noto-cjk/copyright"

# The language's file code and the face of the collection with its forms of the letters.
FACES = {"zh-Hans": "Noto Sans CJK SC Bold", "ja": "Noto Sans CJK JP Bold"}

# What the grown-up check writes itself beside its keyed words (ParentalGate.OwnLetters).
OWN_LETTERS = "0123456789_"

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets")


def letters(code):
    with open(os.path.join(ROOT, "texts", code + ".json"), encoding="utf-8") as f:
        texts = json.load(f)
    # A line break where a question breaks its line is no letter.
    return sorted(set("".join(texts.values()) + OWN_LETTERS) - {"\n"})


def face(collection, name):
    for font in collection.fonts:
        if font["name"].getDebugName(4) == name:
            return font
    raise SystemExit(f"{COLLECTION} has no face \"{name}\"")


def cut(font, wanted, path):
    options = subset.Options()
    # The window draws letter by letter: no shaping tables, no vertical metrics, nothing but the letters.
    options.layout_features = []
    options.drop_tables += ["BASE", "GDEF", "GPOS", "GSUB", "VORG", "vhea", "vmtx"]
    options.name_IDs = ["*"]
    options.notdef_outline = True
    cutter = subset.Subsetter(options)
    cutter.populate(unicodes=[ord(letter) for letter in wanted])
    cutter.subset(font)
    # The same letters give the same file.
    font.recalcTimestamp = False
    font.save(path)


def licence():
    """The font's copyright and the SIL Open Font License, as the Debian package states them."""
    opener = gzip.open if COPYRIGHT.endswith(".gz") else open
    with opener(COPYRIGHT, "rt", encoding="utf-8") as f:
        text = f.read()
    body = re.search(r"^License: SIL-1\.1\n((?: .*\n| \.\n)+)", text, re.M).group(1)
    lines = ["" if line == " ." else line[1:] for line in body.splitlines()]
    head = ("The Chinese and Japanese fonts zh-Hans.otf and ja.otf are cut from Noto Sans CJK Bold\n"
            "(Copyright 2014-2021 Adobe, http://www.adobe.com/; Noto is a trademark of Google Inc.),\n"
            "keeping only the letters the game's texts use. They are licensed under the SIL Open Font License,\n"
            "Version 1.1:\n\n")
    return head + "\n".join(lines).strip() + "\n"


def main():
    collection = TTCollection(COLLECTION)
    for code, name in FACES.items():
        wanted = letters(code)
        cut(face(collection, name), wanted, os.path.join(ROOT, "fonts", code + ".otf"))
        print(f"{code}: {len(wanted)} letters")
    with open(os.path.join(ROOT, "fonts", "NotoSansCJK-OFL.txt"), "w", encoding="utf-8") as f:
        f.write(licence())


if __name__ == "__main__":
    main()

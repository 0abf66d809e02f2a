#!/usr/bin/env python3
"""Writes assets/templates/ParentalGate.json, the grown-up check shown before the game opens any address.

A dim backdrop catches every press behind it; on the panel a padlock, the question in words, the digits pressed so far,
a keypad of ten keys in two rows and a close button. The keys' digits are set by the ParentalGate component, shuffled
each time, so the template only places them.

Run from the repository root:  python3 tools/scenes/parental_gate.py
"""

import os

from makeup_scene import write

PLUM = "#5b3a6b"
ORDER = 1000  # in front of every other canvas of every scene
KEY_COLUMNS = 5
KEY_SPACING = 1.45
KEY_ROWS_Y = (-0.55, -1.9)


def ui(name, position, components, children=None):
    o = {"name": name, "position": [round(v, 4) for v in position] + [0], "components": components}
    if children:
        o["children"] = children
    return o


def image(sprite, order, takes_presses=True):
    c = {"type": "UiImage", "Sprite": sprite, "SortingOrder": ORDER + order}
    if not takes_presses:
        c["TakesPresses"] = False
    return c


def text(words, size, order, color=PLUM):
    """A text; words=None leaves it to the gate, which writes it."""
    shown = {"Words": words} if words else {}
    return {"type": "UiText", **shown, "Size": size, "Color": color, "SortingOrder": ORDER + order}


def press(method, arg=None):
    binding = {"target": "@ParentalGate:ParentalGate", "method": method}
    if arg is not None:
        binding["arg"] = arg
    return {"type": "UiButton", "OnPress": [binding]}


def key(place):
    column, row = place % KEY_COLUMNS, place // KEY_COLUMNS
    x = (column - (KEY_COLUMNS - 1) / 2) * KEY_SPACING
    return ui(f"GateKey{place}", (x, KEY_ROWS_Y[row]), [image("gate/key", 3), press("Press", place)],
              [ui("Digit", (0, 0.05), [text(None, 0.62, 4, "#ffffff")])])


def template():
    keys = [key(place) for place in range(10)]
    panel = ui("Panel", (0, 0), [image("ui/panel", 1)], [
        ui("Padlock", (-3.55, 2.55), [image("gate/padlock", 2, takes_presses=False)]),
        ui("Title", (0.2, 2.55), [text("gate_title", 0.48, 2, "#ffffff")]),
        ui("Question", (0, 1.72), [text(None, 0.5, 2)]),
        ui("Rest", (0, 1.16), [text(None, 0.5, 2)]),
        ui("Progress", (0, 0.55), [text(None, 0.55, 2)]),
        ui("Keys", (0, 0), [], keys),
        ui("GateClose", (4.35, 2.75), [image("ui/btn_close", 3), press("Close")]),
    ])
    gate = {
        "type": "ParentalGate",
        "keys": [f"@ParentalGate/Panel/Keys/GateKey{place}/Digit:UiText" for place in range(10)],
        "question": "@ParentalGate/Panel/Question:UiText",
        "rest": "@ParentalGate/Panel/Rest:UiText",
        "progress": "@ParentalGate/Panel/Progress:UiText",
        "wording": "gate_ask",
        "separator": "gate_separator",
        "numbers": [f"number_{digit}" for digit in range(10)],
        "wait": "gate_wait",
    }
    root = {
        "name": "ParentalGate",
        "components": [{"type": "UiCanvas", "SortingOrder": ORDER}, gate],
        "children": [ui("Backdrop", (0, 0), [image("gate/backdrop", 0)]), panel],
    }
    return {"template": "ParentalGate", "object": root}


if __name__ == "__main__":
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets")
    write(os.path.join(root, "templates", "ParentalGate.json"), template())

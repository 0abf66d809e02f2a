#!/usr/bin/env python3
"""Writes assets/art/selection/card_chosen.svg: the glow that stands behind the picked card on the selection screen.

It is the card's rounded shape (300 x 380, as assets/art/selection/card_frame.svg) grown outwards in soft golden
layers, with a few sparkles at its corners, so the card a child picked shines among the four.

Run from the repository root:  python3 tools/art/selection.py
"""

import os

ART = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "art")

CARD_W, CARD_H, CARD_R = 300, 380, 40
MARGIN = 44                       # how far the glow reaches past the card on each side
W, H = CARD_W + 2 * MARGIN, CARD_H + 2 * MARGIN
OUTLINE = "#5B3A6B"


def rounded(grow, fill, opacity):
    """The card's outline grown by `grow` units on every side."""
    x, y = MARGIN - grow, MARGIN - grow
    w, h, r = CARD_W + 2 * grow, CARD_H + 2 * grow, CARD_R + grow
    return (f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{r}" ry="{r}" fill="{fill}" '
            f'opacity="{opacity}"/>')


def sparkle(cx, cy, size):
    s, k = size, size * 0.22
    d = (f"M{cx},{cy - s} Q{cx + k},{cy - k} {cx + s},{cy} Q{cx + k},{cy + k} {cx},{cy + s} "
         f"Q{cx - k},{cy + k} {cx - s},{cy} Q{cx - k},{cy - k} {cx},{cy - s} Z")
    return (f'<path d="{d}" fill="#FFFFFF" stroke="{OUTLINE}" stroke-width="3" stroke-linejoin="round" '
            f'stroke-linecap="round"/>')


def card_chosen():
    # Outer layers are the faintest: together they fade from the card's edge out to nothing.
    layers = [rounded(g, "#FFCF4A", o) for g, o in ((42, 0.18), (32, 0.22), (22, 0.3), (12, 0.45))]
    layers.append(rounded(4, "#FFF6A8", 0.9))
    sparkles = [sparkle(26, 40, 18), sparkle(W - 24, H - 60, 22), sparkle(W - 40, 22, 12), sparkle(30, H - 30, 14)]
    body = "".join(layers + sparkles)
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" viewBox="0 0 {W} {H}">\n'
            f"{body}\n</svg>\n")


if __name__ == "__main__":
    with open(os.path.join(ART, "selection", "card_chosen.svg"), "w", encoding="utf-8") as f:
        f.write(card_chosen())

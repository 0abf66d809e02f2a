#!/usr/bin/env python3
"""Writes assets/art/icon.svg, the game's icon: the splash screen's crown on a round royal-pink badge.

The crown is taken from assets/art/menu/splash_crown.svg, so the icon follows it when it is redrawn.

Run from the repository root:  python3 tools/art/icon.py
"""

import os
import re

SIZE = 256
ART = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "art")


def crown_body():
    with open(os.path.join(ART, "menu", "splash_crown.svg"), encoding="utf-8") as f:
        svg = f.read()
    inner = re.search(r"<svg[^>]*>(.*)</svg>", svg, re.S).group(1).strip()
    # Its shadow ellipse would sit off the badge; the badge has its own.
    return re.sub(r'<ellipse cx="280" cy="432"[^>]*/>', "", inner, count=1)


def icon():
    crown = crown_body()
    # The 560 x 460 crown, scaled to 180 units wide, centred a little above the middle.
    scale = 180 / 560
    x = (SIZE - 560 * scale) / 2
    y = 128 - 250 * scale
    return f"""<svg xmlns="http://www.w3.org/2000/svg" width="{SIZE}" height="{SIZE}" viewBox="0 0 {SIZE} {SIZE}">
<circle cx="128" cy="134" r="116" fill="#D63A85" stroke="#5B3A6B" stroke-width="6" stroke-linejoin="round" stroke-linecap="round"/><circle cx="128" cy="124" r="116" fill="#FF6FA8"/><circle cx="121" cy="115" r="102" fill="#FF8FBD"/><circle cx="128" cy="124" r="116" fill="none" stroke="#5B3A6B" stroke-width="6" stroke-linejoin="round" stroke-linecap="round"/><ellipse cx="78" cy="62" rx="34" ry="15" transform="rotate(-35 78 62)" fill="#FFFFFF" opacity="0.55"/>
<g transform="translate({x:.2f},{y:.2f}) scale({scale:.5f})">{crown}</g>
</svg>
"""


if __name__ == "__main__":
    with open(os.path.join(ART, "icon.svg"), "w", encoding="utf-8") as f:
        f.write(icon())

#!/usr/bin/env python3
"""Writes the spa stage's pictures into assets/art/spa/ (SVG 1.1, plain shapes, the house style).

The princess's face parts come from princess.py; everything drawn here either stands on its own canvas (tools, props,
particles) or on the face canvas (600 x 700, anchors in assets/art/princess/ANCHORS.md), so that it lines up with the
face when placed at the face's position and scale.

Run from the repository root:  python3 tools/art/spa.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from princess import (  # noqa: E402  (the shared palette and helpers)
    CREAM, GOLD, GOLD_SH, HEAD, LAV, LLAV, LPINK, MAGENTA, MINT, O, PINK, PURPLE, SKY, WHITE,
    EYE_L, heart, indent, mirror, st, star_path, svg, write,
)
import princess as pr  # noqa: E402  (her skin and hair, read when drawn: the cast draws every princess in turn)

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "art", "spa")

# Colours of the spa beyond the shared palette: fresh, light, no greys.
LEMON, LEMON_SH, LEMON_HI = "#FFE45C", "#F2BE2E", "#FFF6B8"
BERRY, BERRY_SH, BERRY_LT = "#FF6F91", "#E04B72", "#FFB3C6"
CUKE, CUKE_SH, CUKE_LT = "#8FD96B", "#4FAF5A", "#DDF7B5"
LEAF = "#5CC46A"
WATER, WATER_SH, WATER_LT = "#8FD3FF", "#5AAEE8", "#D9F1FF"
MINT_SH, MINT_LT = "#4FC7A7", "#C9F4E8"
LAV_SH = "#9A7DF0"
PINK_SH = "#E84E92"
FOAM_SH = "#D7E6FF"
STEEL, STEEL_SH = "#E4D9FF", "#B79CFF"      # shiny tool metal, drawn in lavenders
RED_BUMP, RED_BUMP_SH = "#FF8A8A", "#E86A7A"


def path(d, fill, w=None, extra=""):
    """A filled shape, outlined in plum when a width is given."""
    stroke = f" {st(w)}" if w else ""
    return f'  <path d="{d}" fill="{fill}"{stroke}{extra}/>\n'


def line(d, colour, w, opacity=None):
    op = f' opacity="{opacity}"' if opacity is not None else ""
    return f'  <path d="{d}" fill="none" stroke="{colour}" stroke-width="{w}" stroke-linecap="round" stroke-linejoin="round"{op}/>\n'


def outline(d, w):
    return f'  <path d="{d}" fill="none" {st(w)}/>\n'


def ellipse(cx, cy, rx, ry, fill, w=None, opacity=None, rot=None):
    stroke = f" {st(w)}" if w else ""
    op = f' opacity="{opacity}"' if opacity is not None else ""
    tf = f' transform="rotate({rot} {cx} {cy})"' if rot is not None else ""
    return f'  <ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="{fill}"{stroke}{op}{tf}/>\n'


def circle(cx, cy, r, fill, w=None, opacity=None):
    stroke = f" {st(w)}" if w else ""
    op = f' opacity="{opacity}"' if opacity is not None else ""
    return f'  <circle cx="{cx}" cy="{cy}" r="{r}" fill="{fill}"{stroke}{op}/>\n'


def clipped(pid, d, inner):
    """Shading kept inside a shape by its own clip path; returns (defs, body)."""
    return (f'    <clipPath id="{pid}"><path d="{d}"/></clipPath>\n',
            f'  <g clip-path="url(#{pid})">\n{indent(inner)}  </g>\n')


def shaded(pid, d, fill, shade_d, shade, w, hi=None):
    """Fill, one hard shade clipped inside, an optional highlight, then the outline on top."""
    defs, body = clipped(pid, d, path(shade_d, shade).strip() + "\n")
    return defs, path(d, fill) + body + (hi or "") + outline(d, w)


def rounded_rect(x, y, w, h, r):
    return (f"M{x + r},{y} H{x + w - r} Q{x + w},{y} {x + w},{y + r} V{y + h - r} Q{x + w},{y + h} {x + w - r},{y + h} "
            f"H{x + r} Q{x},{y + h} {x},{y + h - r} V{y + r} Q{x},{y} {x + r},{y} Z")


def blob(cx, cy, r, n=8, wobble=0.12, phase=0.0):
    """A soft round lump: a circle whose radius swells and dips a little, as a smooth closed path."""
    pts = []
    for k in range(n):
        a = 2 * math.pi * k / n + phase
        rr = r * (1 + wobble * math.cos(3 * a + phase * 2))
        pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    d = f"M{(pts[0][0] + pts[1][0]) / 2:.1f},{(pts[0][1] + pts[1][1]) / 2:.1f} "
    for i in range(1, n + 1):
        p, q = pts[i % n], pts[(i + 1) % n]
        d += f"Q{p[0]:.1f},{p[1]:.1f} {(p[0] + q[0]) / 2:.1f},{(p[1] + q[1]) / 2:.1f} "
    return d + "Z"


def sparkle(cx, cy, r, colour=WHITE, opacity=None):
    op = f' opacity="{opacity}"' if opacity is not None else ""
    return f'  <path d="{star_path(cx, cy, r, r * 0.38)}" fill="{colour}"{op}/>\n'


# ---------------------------------------------------------------- the room
def room_svg():
    """The spa's back wall: tiles, a round window, shelves with towels and plants. The centre stays calm for the face."""
    defs = ('    <linearGradient id="wall" x1="0" y1="0" x2="0" y2="1">\n'
            '      <stop offset="0" stop-color="#DDF4FF"/>\n'
            '      <stop offset="1" stop-color="#EAFBF4"/>\n'
            '    </linearGradient>\n'
            '    <radialGradient id="glow" cx="0.5" cy="0.45" r="0.5">\n'
            '      <stop offset="0" stop-color="#FFFFFF" stop-opacity="0.85"/>\n'
            '      <stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/>\n'
            '    </radialGradient>\n'
            '    <clipPath id="windowClip"><circle cx="1250" cy="390" r="118"/></clipPath>\n')
    b = '  <rect width="1500" height="1000" fill="url(#wall)"/>\n'
    # Rounded tiles, a little offset every other row.
    for row in range(9):
        y = row * 92 - 10
        shift = 0 if row % 2 == 0 else 46
        for col in range(-1, 17):
            x = col * 92 + shift
            b += f'  <rect x="{x + 4}" y="{y + 4}" width="84" height="84" rx="16" fill="#FFFFFF" opacity="0.35"/>\n'
    b += '  <ellipse cx="750" cy="420" rx="520" ry="420" fill="url(#glow)"/>\n'
    # A mint wainscot along the lower wall.
    b += path("M0,640 H1500 V1000 H0 Z", "#BFEFE0")
    for x in range(30, 1500, 70):
        b += line(f"M{x},664 V1000", "#FFFFFF", 6, 0.55)
    b += path("M0,628 H1500 V660 H0 Z", "#FFFFFF") + line("M0,628 H1500 M0,660 H1500", O, 5)

    # Left: a shelf with rolled towels and a little plant.
    b += path(rounded_rect(40, 300, 330, 26, 13), CREAM, 5)
    b += line("M90,326 L110,360 M320,326 L300,360", O, 5)
    for i, (x, colour, shade) in enumerate(((70, LPINK, "#F5A3C7"), (150, "#C9F4E8", MINT), (230, LLAV, LAV))):
        b += ellipse(x + 36, 266, 40, 34, colour, 5)
        b += ellipse(x + 36, 266, 22, 18, "none", None)
        b += f'  <ellipse cx="{x + 36}" cy="266" rx="20" ry="16" fill="none" stroke="{shade}" stroke-width="5"/>\n'
        b += ellipse(x + 36, 266, 8, 6, shade)
        b += ellipse(x + 22, 248, 10, 5, WHITE, opacity=0.55, rot=-30)
    b += path("M300,300 C296,276 300,262 316,258 L340,258 C356,262 360,276 356,300 Z", "#FFB3C6", 4)
    for d in ("M318,258 C300,230 286,214 272,210", "M328,258 C328,226 334,204 346,190", "M338,258 C350,236 366,224 380,222"):
        b += line(d, O, 12) + line(d, LEAF, 6)
    # Left lower: a round mirror with a bubble reflection.
    b += circle(190, 500, 86, GOLD, 6) + circle(190, 500, 68, "#E9F8FF", 5)
    b += line("M150,470 Q160,446 186,438", WHITE, 10, 0.8) + line("M216,548 Q228,538 234,522", WHITE, 6, 0.6)

    # Right: a round window with a soft sky, and a towel bar below it.
    b += circle(1250, 390, 132, CREAM, 6)
    b += f'  <g clip-path="url(#windowClip)">\n'
    b += '    <rect x="1100" y="250" width="300" height="300" fill="#BFE6FF"/>\n'
    b += '    <path d="M1110,470 C1170,430 1220,460 1270,440 C1320,420 1360,440 1400,430 V560 H1110 Z" fill="#D6F5E6"/>\n'
    b += '    <path d="M1170,330 C1170,310 1196,300 1210,314 C1220,298 1250,302 1252,322 C1270,322 1272,346 1254,348 H1178 C1160,348 1158,332 1170,330 Z" fill="#FFFFFF"/>\n'
    b += '  </g>\n'
    b += f'  <circle cx="1250" cy="390" r="118" fill="none" {st(5)}/>\n'
    b += line("M1250,272 V508 M1132,390 H1368", CREAM, 14) + line("M1250,272 V508 M1132,390 H1368", O, 3, 0.0)
    b += path(rounded_rect(1120, 560, 260, 20, 10), GOLD, 4)
    b += path("M1160,570 H1270 V640 C1270,656 1160,656 1160,640 Z", "#C9F4E8", 5)
    b += line("M1160,606 H1270", MINT_SH, 5) + line("M1160,620 H1270", WHITE, 5, 0.8)
    b += path("M1290,570 H1350 V628 C1350,640 1290,640 1290,628 Z", LPINK, 5)
    # Floating bubbles.
    for x, y, r in ((420, 140, 22), (470, 210, 12), (1080, 150, 18), (1030, 90, 10), (60, 610, 14), (1460, 620, 16),
                    (560, 80, 9), (960, 230, 11)):
        b += circle(x, y, r, "#FFFFFF", None, 0.5)
        b += f'  <circle cx="{x}" cy="{y}" r="{r}" fill="none" stroke="{WATER}" stroke-width="3" opacity="0.8"/>\n'
        b += line(f"M{x - r * 0.5:.0f},{y - r * 0.1:.0f} Q{x - r * 0.45:.0f},{y - r * 0.5:.0f} {x - r * 0.05:.0f},{y - r * 0.55:.0f}",
                  WHITE, max(2, r // 4))
    return svg(1500, 1000, b, defs)


def counter_svg():
    """The spa counter in front of the princess: tools stand on its top edge (y 20 of 240)."""
    top = rounded_rect(0, 4, 1500, 44, 14)
    front = "M20,44 H1480 V260 H20 Z"
    defs = '    <clipPath id="frontClip"><path d="M20,44 H1480 V260 H20 Z"/></clipPath>\n'
    b = path(front, "#FFD6E7")
    b += '  <g clip-path="url(#frontClip)">\n'
    b += '    <path d="M20,200 H1480 V260 H20 Z" fill="#F7B6D2"/>\n'
    for x in (60, 420, 780, 1140):
        b += f'    <path d="{rounded_rect(x, 78, 300, 150, 24)}" fill="#FFE7F0" stroke="#F5A3C7" stroke-width="6"/>\n'
        b += f'    <circle cx="{x + 150}" cy="150" r="14" fill="{GOLD}" {st(4)}/>\n'
    b += '  </g>\n'
    b += outline(front, 6)
    b += path(top, CREAM)
    b += path("M10,36 H1490 V48 H10 Z", "#F3E3D6")
    b += line("M40,18 H900", WHITE, 8, 0.8)
    b += outline(top, 6)
    # Little hearts on the door panels.
    for x in (210, 570, 930, 1290):
        b += path(heart(x, 112, 1.6), LPINK, 3)
    return svg(1500, 240, b)


# ---------------------------------------------------------------- her spa look
def robe_svg():
    """A fluffy spa towel round her shoulders, on the body canvas (600 x 400, its top edge at face y 560): the towel
    hugs the neck from the very top, so it shows above the counter."""
    skin = "M266,0 L266,40 C266,70 284,96 300,120 C316,96 334,70 334,40 L334,0 Z"
    left = ("M300,132 C270,96 250,40 250,4 C210,6 150,20 112,44 C70,70 56,130 60,200 L60,400 L300,400 Z")
    right = ("M300,132 C330,96 350,40 350,4 C390,6 450,20 488,44 C530,70 544,130 540,200 L540,400 L300,400 Z")
    defs_l, bl = shaded("shawlLeft", left, "#FFFFFF", "M120,60 C90,110 90,200 100,400 L60,400 L60,60 Z", "#F1E6FF", 6,
                        line("M150,48 C200,30 230,26 246,26", WHITE, 10, 0.0))
    defs_r, br = shaded("shawlRight", right, "#FFFFFF", "M340,120 C380,80 400,40 420,20 L560,60 L560,400 L300,400 Z",
                        "#F1E6FF", 6)
    b = path(skin, pr.SKIN) + path("M276,60 Q300,96 324,60 L300,118 Z", pr.SKIN_SH) + line("M266,0 L266,40 M334,0 L334,40", O, 6)
    b += bl + br
    # Piping along both edges, and a few terry loops.
    b += line("M300,130 C274,98 256,50 256,12", PINK, 7) + line("M300,130 C326,98 344,50 344,12", PINK, 7)
    for x, y in ((120, 90), (180, 60), (150, 150), (420, 60), (470, 96), (450, 160), (110, 230), (490, 240)):
        b += line(f"M{x - 12},{y} q12,-14 24,0", LLAV, 5)
    return svg(600, 400, b, defs_l + defs_r)


def headband_svg():
    """A soft towel headband across the top of her head with a bow, on the face canvas, above the fringe."""
    band = ("M122,236 C130,150 206,96 300,96 C394,96 470,150 478,236 C474,250 458,252 452,240 "
            "C440,176 378,134 300,134 C222,134 160,176 148,240 C142,252 126,250 122,236 Z")
    defs, b = shaded("bandClip", band, LPINK, "M300,128 C390,130 450,180 470,250 L500,250 L500,90 L300,90 Z",
                     "#F5A3C7", 6, line("M160,196 C176,160 212,132 252,122", WHITE, 10, 0.55))
    for x, y in ((190, 150), (240, 124), (300, 116), (360, 124), (410, 150)):
        b += line(f"M{x - 8},{y + 4} q8,-10 16,0", "#F5A3C7", 4)
    # The bow on her left (viewer's right), tilted a little.
    bow = (f'  <g transform="rotate(18 430 150)">\n'
           + indent(path("M430,150 C400,112 358,116 362,150 C358,184 400,188 430,150 Z", PINK, 5)
                    + path("M430,150 C460,112 502,116 498,150 C502,184 460,188 430,150 Z", PINK, 5)
                    + path("M378,146 C384,132 400,130 410,140", WHITE, None, ' opacity="0"')
                    + line("M376,146 C380,134 392,130 404,136", WHITE, 6, 0.6)
                    + ellipse(430, 150, 18, 20, MAGENTA, 4))
           + '  </g>\n')
    return svg(600, 700, b + bow, defs)


# ---------------------------------------------------------------- hints
def face_ring_svg():
    """A dashed golden oval around her face, the "work here" hint (face canvas, on the face)."""
    b = ""
    n = 30
    for k in range(n):
        a0 = 2 * math.pi * k / n
        a1 = a0 + 2 * math.pi / n * 0.5
        pts = [(300 + 196 * math.cos(a), 336 + 204 * math.sin(a)) for a in (a0, (a0 + a1) / 2, a1)]
        d = f"M{pts[0][0]:.1f},{pts[0][1]:.1f} Q{pts[1][0]:.1f},{pts[1][1]:.1f} {pts[2][0]:.1f},{pts[2][1]:.1f}"
        b += line(d, O, 14) + line(d, GOLD, 7)
    for a in (0.5, 2.4, 3.8, 5.5):
        x, y = 300 + 204 * math.cos(a), 336 + 212 * math.sin(a)
        b += sparkle(x, y, 20, WHITE) + sparkle(x, y, 10, "#FFF6C8")
    return svg(600, 700, b)


# ---------------------------------------------------------------- face wash
def bottle_svg():
    """The face-wash pump bottle without its pump head; the neck's opening is at (60, 24) of 120 x 180."""
    body = "M18,66 C18,46 34,38 60,38 C86,38 102,46 102,66 L102,156 C102,170 92,176 78,176 L42,176 C28,176 18,170 18,156 Z"
    defs, b = shaded("bottleClip", body, "#FFB3D1", "M78,38 C96,40 102,50 102,66 L102,156 C102,170 92,176 78,176 L70,176 C84,150 86,80 78,38 Z",
                     "#F58DB8", 6, line("M34,68 L34,140", WHITE, 9, 0.6))
    neck = path(rounded_rect(42, 18, 36, 26, 8), LLAV, 5)
    label = path(rounded_rect(30, 92, 60, 52, 14), WHITE, 4) + path(heart(60, 112, 1.4), PINK, 3)
    label += circle(44, 134, 4, MINT) + circle(76, 134, 4, LAV)
    return svg(120, 180, neck + b + label, defs)


def pump_svg():
    """The pump head: a nozzle on a stem; the stem's lower part hides in the neck when it is pressed."""
    b = path(rounded_rect(52, 40, 16, 70, 6), "#F1E6FF", 4)
    head = "M26,22 C26,10 36,6 60,6 C84,6 90,12 90,22 L90,34 C90,42 84,44 76,44 L44,44 C34,44 26,42 26,34 Z"
    nozzle = "M88,14 L118,16 C124,16 126,24 120,26 L88,30 Z"
    b += path(nozzle, LAV, 4)
    b += path(head, LAV, 5) + line("M36,18 Q46,12 62,12", WHITE, 6, 0.6)
    return svg(130, 110, b)


def gel_svg():
    """A glossy dollop of pink face-wash gel with a little swirl on top (60 x 60)."""
    d = blob(30, 32, 22, 9, 0.1, 0.3)
    defs, b = shaded("gelClip", d, "#FFC2DD", "M30,50 C44,50 52,42 54,28 L60,60 L0,60 Z", "#F5A3C7", 4,
                     line("M22,30 C22,22 34,20 36,28 C37,33 30,35 28,31", "#F5A3C7", 3)
                     + ellipse(20, 22, 7, 4, WHITE, opacity=0.8, rot=-30) + circle(40, 40, 2.5, WHITE, opacity=0.8))
    return svg(60, 60, b, defs)


def foam_svg():
    """One puff of shampoo foam: a cluster of white bubbles."""
    bubbles = [(36, 44, 20), (58, 36, 18), (48, 22, 15), (22, 28, 13), (70, 52, 13), (28, 58, 12), (54, 58, 14)]
    b = ""
    for x, y, r in bubbles:
        b += circle(x, y, r + 3, O)
    for x, y, r in bubbles:
        b += circle(x, y, r, WHITE)
        b += f'  <path d="M{x - r * 0.1:.1f},{y + r:.1f} A{r},{r} 0 0 0 {x + r:.1f},{y + r * 0.1:.1f} A{r * 1.2:.1f},{r * 1.2:.1f} 0 0 1 {x - r * 0.1:.1f},{y + r:.1f} Z" fill="{FOAM_SH}"/>\n'
    for x, y, r in bubbles:
        b += line(f"M{x - r * 0.55:.1f},{y - r * 0.1:.1f} Q{x - r * 0.5:.1f},{y - r * 0.55:.1f} {x - r * 0.1:.1f},{y - r * 0.6:.1f}",
                  WHITE, 3) if False else circle(x - r * 0.35, y - r * 0.35, max(2, r * 0.22), "#EAF4FF")
    return svg(92, 84, b)


def sponge_svg():
    """A soft flower-shaped bath sponge with two bubbles."""
    d = blob(80, 56, 46, 10, 0.09, 0.2)
    defs, b = shaded("spongeClip", d, "#FFD36E", "M40,86 C70,104 110,98 126,70 L150,110 L20,110 Z", "#F2B23E", 6,
                     ellipse(60, 36, 18, 9, WHITE, opacity=0.5, rot=-20))
    for x, y, r in ((62, 58, 5), (90, 46, 4), (104, 70, 5), (76, 78, 4), (48, 72, 3), (112, 50, 3)):
        b += circle(x, y, r, "#F2B23E")
    bubbles = circle(132, 24, 12, WHITE, 3) + circle(146, 44, 7, WHITE, 3) + circle(128, 20, 3, LLAV)
    # The object's point is a little above the sponge's bottom, so that where the stage puts it, it sits on the counter.
    return svg(160, 112, b + bubbles, defs, ' data-pivot="0.5 0.64"')


# ---------------------------------------------------------------- water
def shower_svg():
    """A hand shower: the round head at the top left, the handle down to the grip at the lower right.
    The object's point is the grip end, so the head sits 1.5 units left and 2.2 units above it."""
    handle = "M92,110 C120,150 160,210 196,262 C204,274 198,290 184,290 C176,290 170,284 166,276 C132,224 96,166 70,126 Z"
    defs, hb = shaded("handleClip", handle, WHITE, "M104,118 C138,170 172,222 198,262 C206,276 196,292 180,288 C150,244 120,190 90,140 Z",
                      LLAV, 6)
    head_back = "M18,70 C10,40 30,12 60,10 C92,8 114,30 112,62 C110,92 86,112 60,112 C36,112 22,96 18,70 Z"
    face = "M30,78 C26,58 40,42 62,42 C84,42 98,56 96,76 C94,96 78,108 60,108 C42,108 32,96 30,78 Z"
    b = hb
    b += path(head_back, PINK, 6) + line("M36,30 Q50,18 70,18", WHITE, 8, 0.55)
    b += path(face, "#FFE7F0", 4)
    for x, y in ((50, 64), (66, 62), (82, 70), (46, 80), (62, 78), (78, 86), (54, 94), (70, 96)):
        b += circle(x, y, 3.5, WATER_SH)
    b += line("M150,232 L176,270", LLAV, 8, 0.9)
    return svg(230, 300, b, defs, ' data-pivot="0.913 0.933"')


def spray_svg():
    """One drop of the shower's spray."""
    d = "M16,2 C22,12 28,20 28,28 C28,36 22,42 16,42 C10,42 4,36 4,28 C4,20 10,12 16,2 Z"
    b = path(d, WATER) + path("M20,18 C26,26 26,36 16,40 C22,32 22,26 20,18 Z", WATER_SH)
    b += ellipse(11, 28, 3, 6, WHITE, opacity=0.8)
    return svg(32, 44, b)


def drop_svg():
    """A water drop resting on her skin."""
    d = "M30,6 C40,22 52,36 52,50 C52,64 42,72 30,72 C18,72 8,64 8,50 C8,36 20,22 30,6 Z"
    defs, b = shaded("dropClip", d, "#BDE8FF", "M44,30 C54,44 56,60 46,68 C40,72 34,72 28,72 C44,62 48,46 44,30 Z",
                     WATER, 4, ellipse(20, 48, 5, 10, WHITE, opacity=0.85, rot=12) + circle(36, 60, 3, WHITE, opacity=0.7))
    return svg(60, 78, b, defs)


def rinse_stream_svg():
    """A trickle of rinse water running down the face, for the rinse animations."""
    d = "M20,4 C28,40 14,70 22,110 C28,140 18,160 20,176 C26,180 32,172 30,160 C28,130 40,100 32,64 C28,40 30,20 24,4 Z"
    b = path(d, "#BDE8FF", None, ' opacity="0.9"') + line("M24,20 C28,50 20,80 26,110", WHITE, 4, 0.8)
    b += circle(22, 182, 8, "#BDE8FF") + circle(19, 180, 2.5, WHITE)
    return svg(44, 194, b)


def towel_svg():
    """A folded towel: two soft layers, mint with a pink stripe."""
    lower = "M14,58 C14,44 24,38 40,38 L164,38 C180,38 188,46 188,60 L188,96 C188,108 180,114 166,114 L36,114 C22,114 14,106 14,94 Z"
    upper = "M22,26 C22,14 32,8 46,8 L156,8 C172,8 180,16 180,28 L180,62 C180,74 170,80 156,80 L46,80 C32,80 22,74 22,62 Z"
    defs1, b1 = shaded("towelLower", lower, MINT, "M14,90 H190 V120 H10 Z", MINT_SH, 6)
    defs2, b2 = shaded("towelUpper", upper, "#C9F4E8", "M22,60 H182 V84 H20 Z", MINT, 6,
                       line("M40,20 H120", WHITE, 8, 0.6))
    stripe = path("M22,44 H180 V56 H22 Z", LPINK) + line("M22,44 H180 M22,56 H180", "#F5A3C7", 3)
    fringe = "".join(line(f"M{x},114 V124", MINT_SH, 5) for x in range(40, 170, 16))
    return svg(200, 128, fringe + b1 + b2.replace(outline(upper, 6), stripe + outline(upper, 6)), defs1 + defs2)


# ---------------------------------------------------------------- fruit masks
# Its top keeps just below the tips of her fringe, so no ragged strip of it shows between the locks.
MASK_EDGE = ("M300,281 C370,281 430,284 452,302 C470,330 468,390 450,430 C430,476 380,508 300,512 "
             "C220,508 170,476 150,430 C132,390 130,330 148,302 C170,284 230,281 300,281 Z")


def hole(cx, cy, rx, ry):
    """An elliptic hole, drawn the other way round so the even-odd rule leaves it open."""
    return f"M{cx - rx},{cy} A{rx},{ry} 0 1 0 {cx + rx},{cy} A{rx},{ry} 0 1 0 {cx - rx},{cy} Z"


# The mask leaves her eyes (with their lashes) and her mouth free: elliptic holes (centre x, y and radii).
MASK_HOLES = ((222, 338, 66, 56), (378, 338, 66, 56), (300, 468, 40, 26))
MASK_AREA = MASK_EDGE + "".join(" " + hole(*h) for h in MASK_HOLES)
EVENODD = ' fill-rule="evenodd"'


def mask_paste_svg(pid, base, shade, light, bits):
    """A fruit face mask on the face canvas: creamy paste over the skin, with fruit bits, leaving eyes and mouth. Its
    shine is faint, so a patch of bare skin never passes for paste."""
    defs = f'    <clipPath id="{pid}Clip"><path d="{MASK_AREA}" clip-rule="evenodd"/></clipPath>\n'
    b = path(MASK_AREA, base, None, EVENODD)
    b += f'  <g clip-path="url(#{pid}Clip)">\n'
    b += indent(path("M300,480 C380,478 440,440 470,380 L480,540 L120,540 Z", shade))
    for x, y, r in ((200, 300, 26), (404, 300, 20), (300, 300, 16)):
        b += indent(ellipse(x, y, r, r * 0.5, light, opacity=0.35))
    b += '  </g>\n'
    b += bits
    return svg(600, 700, b, defs)


def lemon_bits():
    out = ""
    for x, y, s in ((196, 418, 1.0), (404, 418, 1.0), (300, 296, 0.8), (252, 500, 0.6), (352, 500, 0.6)):
        r = 22 * s
        out += circle(x, y, r, LEMON, 3) + circle(x, y, r * 0.75, LEMON_HI)
        for k in range(6):
            a = math.pi / 3 * k
            out += line(f"M{x},{y} L{x + r * 0.7 * math.cos(a):.1f},{y + r * 0.7 * math.sin(a):.1f}", LEMON_SH, 2.5)
    return out


def berry_bits():
    out = ""
    for x, y in ((200, 430), (400, 430), (300, 300), (240, 490), (360, 490), (196, 300), (404, 300), (300, 392)):
        for dx, dy in ((0, 0), (14, 8), (-12, 10), (4, -12)):
            out += ellipse(x + dx, y + dy, 2.6, 4, "#FFF3B0", rot=20)
    for x, y in ((170, 380), (430, 380)):
        out += path(heart(x, y, 1.4), BERRY_LT, 3)
    return out


def lemon_mask_svg():
    return mask_paste_svg("lemon", "#FFEB7A", "#FFD84A", "#FFFBD6", lemon_bits())


def strawberry_mask_svg():
    return mask_paste_svg("berry", "#FF9CB6", "#F77A9C", "#FFD3DF", berry_bits())


def guide_svg(colour):
    """Where the mask goes: a pale tint inside a dashed rim, gone wherever the brush has painted. The rim runs just outside
    the paste's edge, so a patch still bare beside the edge shows as plainly as one in the middle, and a dashed ring
    runs just inside each hole, which the paste never covers: a bare patch beside a hole lies outside its ring,
    so it never passes for part of the hole."""
    b = path(MASK_AREA, colour, None, EVENODD + ' opacity="0.18"')
    b += dashed(mask_rim(7), 44, colour)
    for cx, cy, rx, ry in MASK_HOLES:
        ring = [(cx + (rx - 7) * math.cos(a), cy + (ry - 7) * math.sin(a))
                for a in (2 * math.pi * k / 120 for k in range(121))]
        b += dashed(ring, max(8, round((rx + ry) / 5)), colour)
    return svg(600, 700, b)


def dashed(points, n, colour):
    """`n` dashes along a line of points."""
    out = ""
    for k in range(n):
        dash = points[round(len(points) * k / n):round(len(points) * (k + 0.55) / n) + 1]
        out += line("M" + " L".join(f"{x:.1f},{y:.1f}" for x, y in dash), colour, 6, 0.85)
    return out


def mask_rim(out, count=352):
    """`count` points evenly along the mask's outline, each pushed `out` units outwards."""
    numbers = [float(v) for v in MASK_EDGE.replace("M", " ").replace("C", " ").replace("Z", " ").replace(",", " ").split()]
    at, dense = (numbers[0], numbers[1]), []
    for k in range(2, len(numbers), 6):
        p1, p2, p3 = numbers[k:k + 2], numbers[k + 2:k + 4], numbers[k + 4:k + 6]
        for step in range(100):
            t = step / 100
            point = tuple((1 - t) ** 3 * a + 3 * (1 - t) ** 2 * t * b + 3 * (1 - t) * t * t * c + t ** 3 * e
                          for a, b, c, e in zip(at, p1, p2, p3))
            # The outline runs clockwise on the canvas, so outwards is its direction turned a quarter to the left.
            dx, dy = (3 * (1 - t) ** 2 * (b - a) + 6 * (1 - t) * t * (c - b) + 3 * t * t * (e - c)
                      for a, b, c, e in zip(at, p1, p2, p3))
            length = math.hypot(dx, dy) or 1
            dense.append((point[0] + out * dy / length, point[1] - out * dx / length))
        at = tuple(p3)
    along = [0.0]
    for (x0, y0), (x1, y1) in zip(dense, dense[1:]):
        along.append(along[-1] + math.hypot(x1 - x0, y1 - y0))
    points, j = [], 0
    for k in range(count):
        want = along[-1] * k / count
        while along[j + 1] < want:
            j += 1
        points.append(dense[j])
    return points


def bowl_svg(pid, paste, paste_sh, fruit):
    """A round spa bowl full of fruit paste, with a slice of the fruit on its rim (180 x 120)."""
    bowl = "M10,52 H170 C170,92 138,116 90,116 C42,116 10,92 10,52 Z"
    defs, b = shaded(f"{pid}Clip", bowl, WHITE, "M120,52 H170 C170,92 138,116 90,116 C110,100 122,80 120,52 Z", LLAV, 6,
                     line("M30,66 C36,86 52,100 70,106", WHITE, 8, 0.0))
    top = ellipse(90, 52, 80, 18, paste, 6) + ellipse(110, 56, 44, 8, paste_sh) + ellipse(70, 48, 24, 5, WHITE, opacity=0.5)
    band = line("M22,78 C50,92 130,92 158,78", PINK, 6)
    return svg(180, 124, fruit + b + band + top, defs)


def lemon_bowl_svg():
    fruit = (path("M122,40 A34,34 0 0 1 176,16 L146,46 Z", LEMON, 4) + line("M146,46 L160,24 M146,46 L168,34", LEMON_SH, 3))
    return bowl_svg("lbowl", "#FFEE8A", LEMON_SH, fruit)


def strawberry_bowl_svg():
    berry = "M140,6 C160,4 172,18 166,34 C160,48 150,54 142,56 C132,50 122,42 120,28 C118,14 126,8 140,6 Z"
    fruit = (path(berry, BERRY, 4)
             + path("M128,8 C134,0 146,0 152,8 C146,12 136,12 128,8 Z", LEAF, 3)
             + "".join(ellipse(x, y, 2, 3, "#FFF3B0") for x, y in ((134, 22), (148, 20), (142, 34), (154, 32), (132, 38))))
    return bowl_svg("sbowl", "#FF9CB6", BERRY_SH, fruit)


def brush_svg(pid, bristle, bristle_sh):
    """A mask brush standing bristles-down (the tip at the bottom, y 196 of 210), handle up."""
    handle = "M34,8 C44,6 50,12 48,22 L44,120 L28,120 L24,22 C22,12 26,8 34,8 Z"
    defs, b = shaded(f"{pid}Handle", handle, LAV, "M40,8 C50,10 50,18 48,22 L44,120 L36,120 Z", LAV_SH, 5,
                     line("M30,24 L32,100", WHITE, 5, 0.6))
    ferrule = path(rounded_rect(22, 118, 28, 24, 6), GOLD, 4) + line("M22,130 H50", GOLD_SH, 3)
    tuft = "M22,140 H50 C56,160 54,184 38,200 C34,204 32,204 30,200 C16,184 16,160 22,140 Z"
    defs2, t = shaded(f"{pid}Tuft", tuft, bristle, "M40,140 H52 C56,160 52,184 36,202 Z", bristle_sh, 4)
    return svg(72, 210, b + ferrule + t + circle(36, 14, 5, PINK, 3), defs + defs2)


# ---------------------------------------------------------------- steam
def steamer_svg():
    """A little facial steamer on a round base, its nozzle at the top right pointing at the face (200 x 240)."""
    base = "M30,226 C30,210 56,200 100,200 C144,200 170,210 170,226 C170,236 144,240 100,240 C56,240 30,236 30,226 Z"
    tank = "M40,206 C30,150 40,100 100,96 C160,100 170,150 160,206 Z"
    neck = "M112,100 C116,70 130,52 152,44"
    nozzle = "M140,30 C150,18 170,18 182,28 L196,44 C200,50 194,58 186,56 L150,58 C140,58 134,42 140,30 Z"
    defs, tb = shaded("tankClip", tank, WHITE, "M130,100 C160,110 168,150 160,206 L120,206 C140,170 142,130 130,100 Z", LLAV, 6,
                      line("M58,130 C54,150 54,170 58,190", WHITE, 10, 0.0))
    b = path(base, LAV, 6) + line("M52,222 Q100,212 148,222", WHITE, 5, 0.5)
    b += line(neck, O, 30) + line(neck, "#F1E6FF", 20)
    b += tb
    b += path(rounded_rect(64, 132, 72, 46, 14), "#D9F1FF", 4)
    b += ellipse(100, 155, 24, 12, WATER, None) + line("M84,150 Q92,146 100,150", WHITE, 4, 0.8)
    b += path(nozzle, PINK, 5) + line("M150,34 Q158,26 170,28", WHITE, 5, 0.6)
    b += circle(64, 112, 8, MINT, 3) + circle(136, 112, 8, PINK, 3)
    return svg(200, 244, b, defs)


def steam_puff_svg():
    """A soft puff of steam: three round lumps, white, fading towards the rim (no blur: stacked translucent shapes)."""
    b = ""
    for cx, cy, r in ((26, 36, 20), (40, 30, 18), (32, 22, 15)):
        for k, op in ((1.0, 0.35), (0.8, 0.45), (0.55, 0.6)):
            b += circle(cx, cy, round(r * k, 1), WHITE, None, op)
    b += circle(28, 20, 4, WHITE, None, 0.9)
    return svg(64, 56, b)


def dew_svg():
    """A tiny bead of water the steam leaves on her skin: clear, with a bright glint."""
    b = circle(10, 11, 7.5, "#E9F8FF", None, 0.85)
    b += f'  <circle cx="10" cy="11" r="7.5" fill="none" stroke="{WATER}" stroke-width="1.8"/>\n'
    b += circle(7.5, 8, 2.4, WHITE) + circle(12.5, 14, 1.2, WHITE, opacity=0.8)
    return svg(20, 22, b)


# ---------------------------------------------------------------- pimples and hairs
def pimple_svg():
    """A small red bump with a pale top."""
    b = ellipse(20, 22, 16, 13, "#FFB3B3", None, 0.7)
    b += ellipse(20, 21, 10, 8.5, RED_BUMP, 3) + ellipse(21, 24, 6, 3, RED_BUMP_SH)
    b += ellipse(18, 18, 4, 3, "#FFF1E6")
    return svg(40, 40, b)


def pimple_pop_svg():
    """A spot popping: a puffy pink burst round a white flash (100 x 100). Shown as a particle that swells and fades
    where the spot was."""
    def burst(outer, inner, points, turn):
        corners = []
        for k in range(points * 2):
            r = outer if k % 2 == 0 else inner
            a = math.pi * k / points + turn
            corners.append(f"{50 + r * math.sin(a):.1f},{50 - r * math.cos(a):.1f}")
        return "M" + " L".join(corners) + " Z"

    b = path(burst(46, 30, 8, 0), LPINK, 4)
    b += path(burst(26, 17, 8, math.pi / 8), WHITE)
    b += circle(50, 50, 9, "#FFF1E6")
    return svg(100, 100, b)


def stray_hair_svg():
    """One stray hair: a short wiry curl, darker than the brows so it stands out on the skin (24 x 32)."""
    d = "M8,29 C6,22 14,18 11,12 C9,7 13,3 18,4"
    return svg(24, 32, line(d, O, 4.5) + line(d, pr.HAIR_SH, 1.8))


def popper_svg():
    """The pimple popper: a pink handle with a small loop at its working end (top, centre (40, 18) of 80 x 220)."""
    handle = "M30,58 C30,50 50,50 50,58 L54,196 C54,212 26,212 26,196 Z"
    defs, b = shaded("popperClip", handle, PINK, "M42,52 C50,52 50,56 50,58 L54,196 C54,206 48,210 42,210 Z", PINK_SH, 5,
                     line("M34,70 L36,170", WHITE, 6, 0.55))
    stem = path(rounded_rect(36, 30, 8, 28, 3), STEEL, 3)
    loop = f'  <circle cx="40" cy="18" r="13" fill="none" stroke="{O}" stroke-width="11"/>\n'
    loop += f'  <circle cx="40" cy="18" r="13" fill="none" stroke="{STEEL}" stroke-width="5"/>\n'
    grip = "".join(line(f"M30,{y} H50", "#FFC2DD", 4) for y in (150, 164, 178))
    return svg(80, 220, stem + loop + b + grip + path(heart(40, 100, 1.1), WHITE, 3), defs)


def tweezer_svg(closed):
    """Tweezers pointing down to the left, tips at (14, 172) of 110 x 190: two shiny arms joined under a pink grip, open
    or pinched together."""
    gap = 5 if closed else 24

    def arm(dx, fill):
        # From the joint at the top right down to a rounded tip at the lower left.
        return (f"M{70 + dx * 0.25:.0f},{14} C{84 + dx * 0.25:.0f},{14} {90 + dx * 0.25:.0f},{24} {84 + dx * 0.25:.0f},{34} "
                f"L{26 + dx},{164} C{22 + dx},{174} {10 + dx},{176} {12 + dx},{164} L{66 + dx * 0.25:.0f},{26} Z", fill)

    b = ""
    for dx, fill in ((gap, "#D9CCFF"), (0, STEEL)):
        d, colour = arm(dx, fill)
        b += path(d, colour, 5)
    b += line("M74,30 L26,150", WHITE, 5, 0.7)
    grip = "M60,16 C60,6 72,2 84,4 C96,6 100,18 94,28 L86,42 L62,36 Z"
    b += path(grip, PINK, 5) + line("M70,12 Q78,8 86,10", WHITE, 4, 0.6)
    b += path(heart(80, 24, 0.7), WHITE, 2)
    return svg(110, 190, b)


# ---------------------------------------------------------------- cucumbers
def cucumber_svg():
    """A cucumber slice: dark rind, pale flesh, a ring of seeds."""
    b = circle(44, 44, 40, CUKE_SH, 5) + circle(44, 44, 33, CUKE) + circle(44, 44, 26, CUKE_LT)
    for k in range(8):
        a = 2 * math.pi * k / 8
        b += ellipse(round(44 + 14 * math.cos(a), 1), round(44 + 14 * math.sin(a), 1), 3, 5, "#FFFBE0",
                     rot=round(math.degrees(a) + 90))
    b += ellipse(30, 28, 10, 6, WHITE, opacity=0.5, rot=-35)
    return svg(88, 88, b)


def tray_svg():
    """A small oval serving tray that holds the two cucumber slices (260 x 110)."""
    tray = "M14,56 C14,30 60,18 130,18 C200,18 246,30 246,56 C246,84 200,98 130,98 C60,98 14,84 14,56 Z"
    inner = "M34,56 C34,40 72,32 130,32 C188,32 226,40 226,56 C226,74 188,84 130,84 C72,84 34,74 34,56 Z"
    defs, b = shaded("trayClip", tray, LLAV, "M14,60 C40,90 220,90 246,60 L250,110 L10,110 Z", LAV, 6)
    b += path(inner, WHITE, 4) + line("M60,44 Q90,38 120,38", LLAV, 5, 0.8)
    return svg(260, 110, b, defs)


SPRITES = {
    "spa_room": room_svg,
    "counter": counter_svg,
    "robe": robe_svg,
    "headband": headband_svg,
    "face_ring": face_ring_svg,
    "facewash_bottle": bottle_svg,
    "facewash_pump": pump_svg,
    "gel": gel_svg,
    "foam": foam_svg,
    "sponge": sponge_svg,
    "shower": shower_svg,
    "spray": spray_svg,
    "water_drop": drop_svg,
    "rinse_stream": rinse_stream_svg,
    "towel_folded": towel_svg,
    "lemon_mask": lemon_mask_svg,
    "lemon_guide": lambda: guide_svg(LEMON_SH),
    "strawberry_mask": strawberry_mask_svg,
    "strawberry_guide": lambda: guide_svg(BERRY),
    "lemon_bowl": lemon_bowl_svg,
    "strawberry_bowl": strawberry_bowl_svg,
    "lemon_brush": lambda: brush_svg("lb", LEMON, LEMON_SH),
    "strawberry_brush": lambda: brush_svg("sb", BERRY_LT, BERRY),
    "steamer": steamer_svg,
    "steam_puff": steam_puff_svg,
    "dew": dew_svg,
    "pimple": pimple_svg,
    "pimple_pop": pimple_pop_svg,
    "stray_hair": stray_hair_svg,
    "pimple_popper": popper_svg,
    "tweezer_open": lambda: tweezer_svg(False),
    "tweezer_closed": lambda: tweezer_svg(True),
    "cucumber": cucumber_svg,
    "tray": tray_svg,
}


def main():
    for name, draw in SPRITES.items():
        write(OUT, name + ".svg", draw())


if __name__ == "__main__":
    main()

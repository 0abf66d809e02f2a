#!/usr/bin/env python3
"""Writes the royal portrait's art (SVG 1.1, plain shapes) into assets/art/portrait/ and its round buttons into ui/.

Run from anywhere:  python3 tools/art/portrait_art.py [ART_FOLDER]
Every shape follows assets/art/STYLE.md: plum outlines drawn last, one shade lower-right, one highlight upper-left.
"""
import math
import os
import sys

ROOT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "art")
PORTRAIT = os.path.join(ROOT, "portrait")
UI = os.path.join(ROOT, "ui")

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from princess import (  # noqa: E402  (the shared palette and helpers)
    CHEEK, CREAM, GOLD, GOLD_SH, HAIR_HI, LAV, LLAV, LPINK, LPINK_SH, MAGENTA, MINT, O, PINK, PURPLE, SKY, WHITE, st,
    svg as shared_svg, write as shared_write,
)

GOLD_HI = HAIR_HI
PINK_SH = "#E84E92"
# Shades of the colours the palette gives no shade for, darker in the same hue.
MINT_SH, SKY_SH, LAV_SH, CREAM_SH = "#55C7A8", "#5FB6EA", "#9A7BEA", "#F1DEC8"
WALL, WALL_STRIPE = "#F1E8FF", "#FBF6FF"


def svg(w, h, body, defs="", pivot=None):
    return shared_svg(w, h, body, defs, f' data-pivot="{pivot[0]} {pivot[1]}"' if pivot else "")


def write(folder, name, text):
    shared_write(folder, name + ".svg", text)


def f(v):
    """A number as short as it can be written."""
    return f"{v:.1f}".rstrip("0").rstrip(".") if abs(v - round(v)) > 1e-6 else str(int(round(v)))


def pts(points):
    return " ".join(f"{f(x)},{f(y)}" for x, y in points)


# ---------------------------------------------------------------- shapes
def heart(cx, cy, s):
    """A round heart about s wide, centred at (cx, cy)."""
    k = s / 2
    return (f"M{f(cx)},{f(cy + 0.85 * k)} "
            f"C{f(cx - 0.25 * k)},{f(cy + 0.65 * k)} {f(cx - k)},{f(cy + 0.2 * k)} {f(cx - k)},{f(cy - 0.3 * k)} "
            f"C{f(cx - k)},{f(cy - 0.95 * k)} {f(cx - 0.2 * k)},{f(cy - 1.0 * k)} {f(cx)},{f(cy - 0.5 * k)} "
            f"C{f(cx + 0.2 * k)},{f(cy - 1.0 * k)} {f(cx + k)},{f(cy - 0.95 * k)} {f(cx + k)},{f(cy - 0.3 * k)} "
            f"C{f(cx + k)},{f(cy + 0.2 * k)} {f(cx + 0.25 * k)},{f(cy + 0.65 * k)} {f(cx)},{f(cy + 0.85 * k)} Z")


def star(cx, cy, r, inner=0.5, points=5, turn=0.0):
    """A star with its first tip straight up (turned by `turn` degrees)."""
    out = []
    for i in range(points * 2):
        a = math.radians(turn - 90 + i * 180 / points)
        rr = r if i % 2 == 0 else r * inner
        out.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    return "M" + " L".join(f"{f(x)},{f(y)}" for x, y in out) + " Z"


def sparkle(cx, cy, r, pinch=0.18):
    """A four-point twinkle with soft curved sides."""
    k = r * pinch
    return (f"M{f(cx)},{f(cy - r)} Q{f(cx + k)},{f(cy - k)} {f(cx + r)},{f(cy)} "
            f"Q{f(cx + k)},{f(cy + k)} {f(cx)},{f(cy + r)} Q{f(cx - k)},{f(cy + k)} {f(cx - r)},{f(cy)} "
            f"Q{f(cx - k)},{f(cy - k)} {f(cx)},{f(cy - r)} Z")


def rrect(x, y, w, h, r):
    return (f"M{f(x + r)},{f(y)} H{f(x + w - r)} A{f(r)},{f(r)} 0 0 1 {f(x + w)},{f(y + r)} V{f(y + h - r)} "
            f"A{f(r)},{f(r)} 0 0 1 {f(x + w - r)},{f(y + h)} H{f(x + r)} A{f(r)},{f(r)} 0 0 1 {f(x)},{f(y + h - r)} "
            f"V{f(y + r)} A{f(r)},{f(r)} 0 0 1 {f(x + r)},{f(y)} Z")


def flower(cx, cy, r, petals=5):
    """Round petals about a centre, as one path."""
    d = []
    pr = r * 0.5
    for i in range(petals):
        a = math.radians(-90 + i * 360 / petals)
        px, py = cx + (r - pr) * math.cos(a), cy + (r - pr) * math.sin(a)
        d.append(f"M{f(px - pr)},{f(py)} a{f(pr)},{f(pr)} 0 1 0 {f(2 * pr)},0 a{f(pr)},{f(pr)} 0 1 0 {f(-2 * pr)},0 Z")
    return " ".join(d)


def highlight(cx, cy, rx, ry, angle=-35, opacity=0.55):
    return (f'<ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}" transform="rotate({angle} {f(cx)} {f(cy)})" '
            f'fill="{WHITE}" opacity="{opacity}"/>')


def clip(cid, d):
    return f'<clipPath id="{cid}"><path d="{d}"/></clipPath>'


def shaded(cid, d, fill, shade, width, dx=8, dy=8, hi=None):
    """A filled shape with its one shade (the shape moved up-left cut out of it, clipped inside) and its outline."""
    out = [f'<path d="{d}" fill="{fill}"/>',
           f'<g clip-path="url(#{cid})"><path d="{d}" fill="{shade}"/>'
           f'<path d="{d}" transform="translate({-dx} {-dy})" fill="{fill}"/></g>']
    if hi:
        out.append(hi)
    out.append(f'<path d="{d}" fill="none" {st(width)}/>')
    return "".join(out), clip(cid, d)


# ---------------------------------------------------------------- the golden frame
FRAME_W, FRAME_H = 620, 840
FRAME_TOP = 60                                   # the frame's rectangle starts below the crown crest
OUTER = (12, FRAME_TOP, 596, 776, 30)            # x, y, w, h, corner radius
OPENING = (86, FRAME_TOP + 80, 448, 616, 12)     # the painting shows through here
FRAME_LINE = 6                                   # the frame's outline, half of it over the painting's edge
CROWN = (FRAME_W / 2, FRAME_TOP + 30, 150, 72)   # centre x, base y, width, height of the crown on the crest


def crown_top(cx, base_y, w, h):
    """The top of crown()'s middle gem, its outline included."""
    return base_y - h - w * 0.06 - 1.5


def photo_box():
    """What a photo keeps, on the frame: the whole frame, its outline and the crown on its crest, and none of the wall
    round it. Its shape is the photo's, which the card and the gallery's frames show whole."""
    x, y, w, h, _ = OUTER
    out = FRAME_LINE / 2
    return x - out, math.floor(crown_top(*CROWN)), x + w + out, y + h + out


def photo_height(width):
    """The height of a window that shows a photo whole and fills it, for its width."""
    x0, y0, x1, y1 = photo_box()
    return round(width * (y1 - y0) / (x1 - x0))


def ring(outer, inner):
    return rrect(*outer) + " " + rrect(*inner)


def grow(box, by):
    x, y, w, h, r = box
    return (x - by, y - by, w + 2 * by, h + 2 * by, max(0, r + by))


def crown(cx, base_y, w, h, gem_colours=(PINK, SKY, MINT)):
    """A three-pointed crown standing on base_y, with round tips and gems."""
    x0, x1 = cx - w / 2, cx + w / 2
    top = base_y - h
    band = base_y - h * 0.3
    d = (f"M{f(x0)},{f(base_y)} L{f(x0 - w * 0.04)},{f(top + h * 0.25)} L{f(cx - w * 0.25)},{f(band - h * 0.1)} "
         f"L{f(cx)},{f(top)} L{f(cx + w * 0.25)},{f(band - h * 0.1)} L{f(x1 + w * 0.04)},{f(top + h * 0.25)} "
         f"L{f(x1)},{f(base_y)} Z")
    out = [f'<path d="{d}" fill="{GOLD}"/>',
           f'<path d="M{f(cx + w * 0.05)},{f(base_y)} L{f(cx + w * 0.25)},{f(band - h * 0.1)} L{f(x1 + w * 0.04)},'
           f'{f(top + h * 0.25)} L{f(x1)},{f(base_y)} Z" fill="{GOLD_SH}"/>',
           f'<path d="M{f(x0 + w * 0.06)},{f(base_y - h * 0.12)} L{f(x0 + w * 0.02)},{f(top + h * 0.38)}" '
           f'stroke="{WHITE}" stroke-width="{f(w * 0.05)}" stroke-linecap="round" opacity="0.55" fill="none"/>',
           f'<path d="{d}" fill="none" {st(4)}/>',
           f'<path d="M{f(x0 + 2)},{f(band + h * 0.1)} H{f(x1 - 2)}" fill="none" {st(3)}/>']
    for (tx, ty), colour in zip([(x0 - w * 0.04, top + h * 0.25), (cx, top), (x1 + w * 0.04, top + h * 0.25)],
                                [gem_colours[1], gem_colours[0], gem_colours[2]]):
        out.append(f'<circle cx="{f(tx)}" cy="{f(ty)}" r="{f(w * 0.06)}" fill="{colour}" {st(3)}/>')
    out.append(f'<path d="{heart(cx, band + h * 0.02, w * 0.16)}" fill="{PINK}" {st(3)}/>')
    return "".join(out)


def gem(cx, cy, r, colour, shade):
    return (f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" fill="{colour}"/>'
            f'<path d="M{f(cx + r * 0.9)},{f(cy - r * 0.3)} A{f(r)},{f(r)} 0 0 1 {f(cx - r * 0.3)},{f(cy + r * 0.95)} '
            f'A{f(r * 0.9)},{f(r * 0.9)} 0 0 0 {f(cx + r * 0.9)},{f(cy - r * 0.3)} Z" fill="{shade}"/>'
            f'<circle cx="{f(cx - r * 0.35)}" cy="{f(cy - r * 0.35)}" r="{f(r * 0.3)}" fill="{WHITE}" opacity="0.8"/>'
            f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" fill="none" {st(3)}/>')


def rosette(cx, cy):
    petals = flower(cx, cy, 34, petals=6)
    return (f'<path d="{petals}" fill="{GOLD}"/><path d="{petals}" fill="none" {st(3)}/>'
            + gem(cx, cy, 14, PINK, MAGENTA))


def bead_row(box, keep_clear, spacing=32, r=7):
    """Pearls along the middle of the border, evenly spaced on each side, leaving room round the ornaments."""
    x, y, w, h, _ = box
    out = []
    for (ax, ay), (bx, by) in [((x, y), (x + w, y)), ((x + w, y), (x + w, y + h)),
                               ((x + w, y + h), (x, y + h)), ((x, y + h), (x, y))]:
        length = math.hypot(bx - ax, by - ay)
        n = int(length // spacing)
        for i in range(1, n):
            t = i / n
            px, py = ax + (bx - ax) * t, ay + (by - ay) * t
            if any(abs(px - cx) < rx and abs(py - cy) < ry for cx, cy, rx, ry in keep_clear):
                continue
            out.append(f'<circle cx="{f(px)}" cy="{f(py)}" r="{r}" fill="{CREAM}" {st(2.5)}/>'
                       f'<circle cx="{f(px - r * 0.35)}" cy="{f(py - r * 0.35)}" r="{f(r * 0.3)}" fill="{WHITE}"/>')
    return "".join(out)


def frame_gold():
    body = ring(OUTER, OPENING)
    lip = ring(grow(OPENING, 18), OPENING)
    ox, oy, ow, oh, _ = OUTER
    parts = [
        # Soft shadow on the wall, below and right of the frame.
        f'<path d="{rrect(ox + 12, oy + 16, ow, oh, 30)} {rrect(OPENING[0] + 12, OPENING[1] + 16, *OPENING[2:])}" '
        f'fill-rule="evenodd" fill="{PURPLE}" opacity="0.18"/>',
        f'<path d="{body}" fill-rule="evenodd" fill="{GOLD}"/>',
        # The one shade: the lower and right bands of the border.
        f'<g clip-path="url(#frameBody)"><path d="{body}" fill-rule="evenodd" fill="{GOLD_SH}"/>'
        f'<path d="{body}" fill-rule="evenodd" transform="translate(-14 -14)" fill="{GOLD}"/></g>',
        # The one highlight: a soft streak along the top-left of the border.
        f'<path d="M{ox + 26},{oy + oh - 120} V{oy + 40} Q{ox + 26},{oy + 18} {ox + 50},{oy + 18} H{ox + 300}" '
        f'fill="none" stroke="{WHITE}" stroke-width="12" stroke-linecap="round" opacity="0.5"/>',
        f'<path d="{lip}" fill-rule="evenodd" fill="{GOLD_SH}"/>',
        f'<path d="{rrect(*grow(OPENING, 18))}" fill="none" {st(4)}/>',
        f'<path d="{body}" fill-rule="evenodd" fill="none" {st(FRAME_LINE)}/>',
    ]
    corners = [(ox + 37, oy + 40), (ox + ow - 37, oy + 40), (ox + 37, oy + oh - 37), (ox + ow - 37, oy + oh - 37)]
    ornaments = [(x, y, 52, 52) for x, y in corners] + [(ox + 37, oy + oh / 2, 20, 40), (ox + ow - 37, oy + oh / 2, 20, 40),
                                                        (FRAME_W / 2, oy + oh - 37, 95, 30), (FRAME_W / 2, oy + 40, 95, 30)]
    parts.append(bead_row(grow(OPENING, 40), ornaments))
    for cx, cy in corners:
        parts.append(rosette(cx, cy))
    # Hearts in the middle of the side bands, and a little plaque under the painting.
    for cx in (ox + 37, ox + ow - 37):
        parts.append(f'<path d="{heart(cx, oy + oh / 2, 34)}" fill="{PINK}" {st(3)}/>')
    plaque = rrect(FRAME_W / 2 - 70, oy + oh - 58, 140, 40, 20)
    parts.append(f'<path d="{plaque}" fill="{CREAM}" {st(4)}/>'
                 f'<path d="{heart(FRAME_W / 2, oy + oh - 37, 22)}" fill="{PINK}" {st(3)}/>'
                 + "".join(f'<circle cx="{FRAME_W / 2 + dx}" cy="{oy + oh - 38}" r="4" fill="{GOLD}" {st(2)}/>'
                           for dx in (-42, 42)))
    parts.append(crown(*CROWN))
    defs = f'<clipPath id="frameBody"><path d="{body}" fill-rule="evenodd" clip-rule="evenodd"/></clipPath>'
    return svg(FRAME_W, FRAME_H, "".join(parts) + "\n", defs)


# ---------------------------------------------------------------- the painting behind the princess
BACKDROP_W, BACKDROP_H = 488, 656     # the opening and 20 units more on each side, hidden under the frame's lip


def cloud(cx, cy, s):
    d = (f"M{f(cx - 60 * s)},{f(cy + 18 * s)} C{f(cx - 86 * s)},{f(cy + 18 * s)} {f(cx - 84 * s)},{f(cy - 16 * s)} "
         f"{f(cx - 56 * s)},{f(cy - 12 * s)} C{f(cx - 52 * s)},{f(cy - 40 * s)} {f(cx - 10 * s)},{f(cy - 44 * s)} "
         f"{f(cx)},{f(cy - 20 * s)} C{f(cx + 14 * s)},{f(cy - 44 * s)} {f(cx + 56 * s)},{f(cy - 34 * s)} "
         f"{f(cx + 52 * s)},{f(cy - 8 * s)} C{f(cx + 84 * s)},{f(cy - 10 * s)} {f(cx + 84 * s)},{f(cy + 18 * s)} "
         f"{f(cx + 58 * s)},{f(cy + 18 * s)} Z")
    return (f'<path d="{d}" fill="{WHITE}"/>'
            f'<path d="M{f(cx - 62 * s)},{f(cy + 12 * s)} H{f(cx + 62 * s)}" stroke="{LLAV}" stroke-width="{f(8 * s)}" '
            f'stroke-linecap="round"/><path d="{d}" fill="none" {st(3)}/>')


def tower(x, base, w, h, roof):
    body = rrect(x - w / 2, base - h, w, h, 4)
    cone = f"M{f(x - w / 2 - 8)},{f(base - h + 2)} L{f(x)},{f(base - h - roof)} L{f(x + w / 2 + 8)},{f(base - h + 2)} Z"
    window = rrect(x - 7, base - h + 24, 14, 22, 7)
    return (f'<path d="{body}" fill="#D9CCFF" {st(3)}/><path d="{window}" fill="{GOLD_HI}" {st(2.5)}/>'
            f'<path d="{cone}" fill="{LPINK}" {st(3)}/>'
            f'<path d="M{f(x)},{f(base - h - roof)} V{f(base - h - roof - 16)} l14,5 -14,5" fill="{PINK}" {st(2.5)}/>')


def rose(cx, cy, r, colour, shade):
    return (f'<path d="M{f(cx - r * 1.6)},{f(cy + r * 0.2)} Q{f(cx - r)},{f(cy - r * 0.9)} {f(cx - r * 0.2)},{f(cy)} '
            f'Q{f(cx - r)},{f(cy + r * 0.7)} {f(cx - r * 1.6)},{f(cy + r * 0.2)} Z" fill="{MINT}" {st(2.5)}/>'
            f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" fill="{colour}"/>'
            f'<path d="M{f(cx + r * 0.95)},{f(cy + r * 0.3)} A{f(r)},{f(r)} 0 0 1 {f(cx - r * 0.4)},{f(cy + r * 0.92)} '
            f'A{f(r * 0.95)},{f(r * 0.95)} 0 0 0 {f(cx + r * 0.95)},{f(cy + r * 0.3)} Z" fill="{shade}"/>'
            f'<path d="M{f(cx - r * 0.45)},{f(cy - r * 0.1)} Q{f(cx)},{f(cy - r * 0.7)} {f(cx + r * 0.45)},{f(cy - r * 0.1)} '
            f'Q{f(cx)},{f(cy + r * 0.45)} {f(cx - r * 0.2)},{f(cy)}" fill="none" {st(2.5)}/>'
            f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" fill="none" {st(3)}/>')


def drape(side):
    """A curtain tied back at one side of the painting (side -1 left, +1 right), drawn for the left and mirrored."""
    d = ("M-4,-4 H150 C132,60 96,120 70,170 C60,190 62,214 76,236 C54,244 36,262 26,290 "
         "C16,330 10,420 4,664 L-4,664 Z")
    fold = "M40,-4 C46,90 36,180 30,240 M88,-4 C90,60 78,120 62,176"
    tie = rrect(38, 222, 64, 22, 11)
    body = (f'<path d="{d}" fill="{PINK}"/><path d="M150,-4 C132,60 96,120 70,170 C60,190 62,214 76,236 '
            f'C54,244 36,262 26,290 C16,330 10,420 4,664 L30,664 C34,420 44,330 54,290 C66,262 84,246 96,238 '
            f'C84,214 82,190 92,170 C116,122 146,60 160,-4 Z" fill="{PINK_SH}"/>'
            f'<path d="{fold}" fill="none" stroke="{LPINK}" stroke-width="5" stroke-linecap="round" opacity="0.8"/>'
            f'<path d="{d}" fill="none" {st(4)}/>'
            f'<path d="{tie}" fill="{GOLD}" {st(3)}/><circle cx="70" cy="233" r="9" fill="{GOLD_SH}" {st(3)}/>')
    if side < 0:
        return f'<g transform="scale(0.8 1)">{body}</g>'
    return f'<g transform="matrix(-0.8 0 0 1 {BACKDROP_W} 0)">{body}</g>'


def portrait_backdrop():
    w, h = BACKDROP_W, BACKDROP_H
    defs = (f'<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#D8C8FF"/>'
            f'<stop offset="0.55" stop-color="#F3E6FF"/><stop offset="1" stop-color="#FFE3F0"/></linearGradient>'
            f'<radialGradient id="glow" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="{WHITE}" stop-opacity="0.9"/>'
            f'<stop offset="1" stop-color="{WHITE}" stop-opacity="0"/></radialGradient>')
    hill_back = f"M-4,470 C80,420 170,430 250,455 C330,430 420,418 492,448 V660 H-4 Z"
    hill_front = f"M-4,540 C100,500 200,512 250,520 C320,506 410,500 492,530 V660 H-4 Z"
    parts = [f'<rect x="-4" y="-4" width="{w + 8}" height="{h + 8}" fill="url(#sky)"/>',
             f'<ellipse cx="{w / 2}" cy="250" rx="230" ry="230" fill="url(#glow)"/>',
             cloud(90, 150, 0.8), cloud(400, 110, 0.65), cloud(360, 250, 0.5),
             # The castle on the hill behind her.
             f'<path d="M150,460 V360 H338 V460 Z" fill="#E4D9FF" {st(3)}/>',
             "".join(f'<path d="{rrect(x, 346, 18, 18, 3)}" fill="#E4D9FF" {st(3)}/>' for x in range(156, 330, 30)),
             tower(166, 460, 48, 150, 70), tower(322, 460, 48, 150, 70), tower(244, 400, 56, 110, 80),
             f'<path d="M226,460 V420 A18,18 0 0 1 262,420 V460 Z" fill="{GOLD_HI}" {st(3)}/>',
             f'<path d="{hill_back}" fill="#C9F3E6"/><path d="{hill_back}" fill="none" {st(3)}/>',
             f'<path d="{hill_front}" fill="#A8EBD6"/>'
             f'<path d="M-4,600 C120,570 300,580 492,600 V660 H-4 Z" fill="#8EDEC6"/>'
             f'<path d="{hill_front}" fill="none" {st(3)}/>',
             # A round rug for her to stand on.
             f'<ellipse cx="{w / 2}" cy="600" rx="170" ry="34" fill="{LPINK_SH}"/>'
             f'<ellipse cx="{w / 2}" cy="594" rx="170" ry="34" fill="{LPINK}"/>'
             f'<ellipse cx="{w / 2}" cy="594" rx="130" ry="22" fill="none" stroke="{WHITE}" stroke-width="4" '
             f'stroke-dasharray="2 12" stroke-linecap="round"/>'
             f'<ellipse cx="{w / 2}" cy="597" rx="170" ry="37" fill="none" {st(4)}/>',
             rose(44, 604, 18, PINK, MAGENTA), rose(84, 626, 14, LAV, LAV_SH),
             rose(446, 604, 18, PINK, MAGENTA), rose(404, 628, 14, GOLD, GOLD_SH),
             drape(-1), drape(1),
             # The swag across the top, with its gold fringe.
             f'<path d="M-4,-4 H{w + 4} V34 C{w - 60},70 {w / 2 + 60},70 {w / 2},44 C{w / 2 - 60},70 60,70 -4,34 Z" '
             f'fill="{MAGENTA}" {st(4)}/>',
             "".join(f'<circle cx="{x}" cy="{f(40 + 22 * math.sin(math.pi * ((x % (w / 2)) / (w / 2))))}" r="6" '
                     f'fill="{GOLD}" {st(2.5)}/>' for x in range(16, w, 28))]
    return svg(w, h, "".join(parts) + "\n", defs)


# ---------------------------------------------------------------- the gallery wall
def velvet_drape(flip):
    """A lavender velvet curtain hanging at the left edge, tied back with a gold rope (mirrored for the right)."""
    d = "M-6,-6 H160 C150,120 120,260 100,360 C90,410 96,450 112,480 C80,500 62,560 56,640 C50,760 40,880 30,1006 H-6 Z"
    shade = ("M160,-6 C150,120 120,260 100,360 C90,410 96,450 112,480 C80,500 62,560 56,640 C50,760 40,880 30,1006 "
             "H62 C70,880 82,760 88,640 C94,560 110,510 134,488 C118,452 114,412 124,362 C146,262 172,120 176,-6 Z")
    body = (f'<path d="{d}" fill="{LAV}"/><path d="{shade}" fill="{LAV_SH}"/>'
            f'<path d="M46,-6 C52,160 40,300 34,420 M102,-6 C104,120 90,240 76,330 M40,560 C34,700 26,850 20,1006" '
            f'fill="none" stroke="{LLAV}" stroke-width="7" stroke-linecap="round" opacity="0.75"/>'
            f'<path d="{d}" fill="none" {st(6)}/>'
            f'<path d="M30,472 C70,492 110,492 136,470" fill="none" stroke="{GOLD}" stroke-width="16" stroke-linecap="round"/>'
            f'<path d="M30,472 C70,492 110,492 136,470" fill="none" {st(4)} opacity="0.0"/>'
            f'<circle cx="136" cy="472" r="14" fill="{GOLD}" {st(4)}/>'
            f'<path d="M132,486 C128,520 136,540 130,566 M142,484 C146,516 140,536 146,560" fill="none" stroke="{GOLD_SH}" '
            f'stroke-width="6" stroke-linecap="round"/>')
    return f'<g transform="matrix(-1 0 0 1 1500 0)">{body}</g>' if flip else f"<g>{body}</g>"


def gallery_bg():
    w, h = 1500, 1000
    defs = (f'<radialGradient id="spot" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="{WHITE}" stop-opacity="0.85"/>'
            f'<stop offset="1" stop-color="{WHITE}" stop-opacity="0"/></radialGradient>')
    parts = [f'<rect width="{w}" height="{h}" fill="{WALL}"/>']
    for x in range(0, w, 100):
        parts.append(f'<rect x="{x + 50}" y="0" width="50" height="800" fill="{WALL_STRIPE}"/>')
    # Little crowns and hearts scattered in the wallpaper.
    for row, y in enumerate(range(110, 780, 120)):
        for x in range(25 + 50 * (row % 2), w, 100):
            if row % 2:
                parts.append(f'<path d="{heart(x, y, 16)}" fill="{LLAV}"/>')
            else:
                parts.append(f'<path d="{star(x, y, 9, 0.5)}" fill="{LLAV}"/>')
    parts += [
        f'<ellipse cx="750" cy="470" rx="520" ry="460" fill="url(#spot)"/>',
        # The cornice along the top.
        f'<rect x="-6" y="-6" width="{w + 12}" height="44" fill="{CREAM}"/>'
        f'<rect x="-6" y="38" width="{w + 12}" height="12" fill="{GOLD}"/>'
        f'<path d="M-6,50 H{w + 6}" fill="none" {st(4)}/><path d="M-6,38 H{w + 6}" fill="none" {st(3)}/>',
        "".join(f'<circle cx="{x}" cy="19" r="7" fill="{GOLD_HI}" {st(2.5)}/>' for x in range(40, w, 80)),
        # The wainscot: a gold rail over cream panels.
        f'<rect x="-6" y="800" width="{w + 12}" height="206" fill="{CREAM}"/>'
        f'<rect x="-6" y="960" width="{w + 12}" height="46" fill="{CREAM_SH}"/>',
        "".join(f'<path d="{rrect(x, 836, 200, 104, 14)}" fill="{WHITE}" opacity="0.6"/>'
                f'<path d="{rrect(x, 836, 200, 104, 14)}" fill="none" stroke="{LPINK_SH}" stroke-width="4"/>'
                for x in range(40, w - 100, 240)),
        f'<path d="M-6,960 H{w + 6}" fill="none" {st(4)}/>',
        f'<rect x="-6" y="786" width="{w + 12}" height="24" fill="{GOLD}"/>'
        f'<rect x="-6" y="802" width="{w + 12}" height="8" fill="{GOLD_SH}"/>'
        f'<path d="M-6,786 H{w + 6} M-6,810 H{w + 6}" fill="none" {st(5)}/>',
        # A shelf on the left for the glitter pots.
        f'<path d="M96,880 H430 L412,904 H114 Z" fill="{GOLD_SH}" {st(4)}/>'
        f'<path d="{rrect(84, 860, 358, 24, 10)}" fill="{CREAM}" {st(5)}/>'
        f'<path d="M100,868 H300" stroke="{WHITE}" stroke-width="6" stroke-linecap="round" opacity="0.6"/>',
        velvet_drape(False), velvet_drape(True),
    ]
    return svg(w, h, "".join(parts) + "\n", defs)


# ---------------------------------------------------------------- stickers and their spots
STICKER = 120


def sticker_parts(kind):
    """The sticker's coloured shapes: a list of (path, fill, shade) and extra details drawn on top."""
    c = STICKER / 2
    if kind == "heart":
        return [(heart(c, c + 4, 92), PINK, PINK_SH)], highlight(c - 22, c - 18, 13, 7)
    if kind == "star":
        return [(star(c, c + 4, 52, 0.5), GOLD, GOLD_SH)], (highlight(c - 10, c - 16, 10, 5) +
                                                           f'<circle cx="{c - 10}" cy="{c + 8}" r="4" fill="{O}"/>'
                                                           f'<circle cx="{c + 10}" cy="{c + 8}" r="4" fill="{O}"/>'
                                                           f'<path d="M{c - 8},{c + 18} Q{c},{c + 25} {c + 8},{c + 18}" '
                                                           f'fill="none" {st(3)}/>')
    if kind == "butterfly":
        wings = [(f"M{c},{c} C{c - 20},{c - 44} {c - 58},{c - 44} {c - 52},{c - 14} C{c - 48},{c + 4} {c - 20},{c + 4} {c},{c} Z", LAV, LAV_SH),
                 (f"M{c},{c} C{c + 20},{c - 44} {c + 58},{c - 44} {c + 52},{c - 14} C{c + 48},{c + 4} {c + 20},{c + 4} {c},{c} Z", LAV, LAV_SH),
                 (f"M{c},{c + 2} C{c - 14},{c + 36} {c - 44},{c + 40} {c - 40},{c + 18} C{c - 36},{c + 6} {c - 14},{c + 4} {c},{c + 2} Z", PINK, PINK_SH),
                 (f"M{c},{c + 2} C{c + 14},{c + 36} {c + 44},{c + 40} {c + 40},{c + 18} C{c + 36},{c + 6} {c + 14},{c + 4} {c},{c + 2} Z", PINK, PINK_SH),
                 (rrect(c - 6, c - 26, 12, 56, 6), PURPLE, PURPLE)]
        dots = "".join(f'<circle cx="{c + dx}" cy="{c - 18}" r="7" fill="{WHITE}" opacity="0.8"/>' for dx in (-32, 32))
        feelers = f'<path d="M{c - 3},{c - 24} Q{c - 10},{c - 42} {c - 20},{c - 44} M{c + 3},{c - 24} Q{c + 10},{c - 42} {c + 20},{c - 44}" fill="none" {st(3)}/>'
        return wings, dots + feelers
    if kind == "flower":
        petals = flower(c, c, 52, petals=5)
        leaf = f"M{c + 10},{c + 34} Q{c + 36},{c + 24} {c + 44},{c + 42} Q{c + 24},{c + 52} {c + 10},{c + 34} Z"
        return [(leaf, MINT, MINT_SH), (petals, LPINK, LPINK_SH),
                (f"M{c - 17},{c} a17,17 0 1 0 34,0 a17,17 0 1 0 -34,0 Z", GOLD, GOLD_SH)], highlight(c - 22, c - 28, 9, 5)
    if kind == "crown":
        # Drawn whole by crown(); its silhouette (for the die-cut edge and the spot) is the first shape.
        silhouette = (f"M{c - 46},{c + 30} L{c - 50},{c - 22} L{c - 23},{c + 2} L{c},{c - 40} L{c + 23},{c + 2} "
                      f"L{c + 50},{c - 22} L{c + 46},{c + 30} Z")
        return [(silhouette, None, None)], crown(c, c + 30, 92, 70)
    if kind == "rainbow":
        arcs = []
        for i, (colour, shade) in enumerate([(PINK, PINK_SH), (GOLD, GOLD_SH), (MINT, MINT_SH), (SKY, SKY_SH)]):
            r_out, r_in = 42 - i * 8, 34 - i * 8
            arcs.append((f"M{c - r_out},{c + 18} A{r_out},{r_out} 0 0 1 {c + r_out},{c + 18} H{c + r_in} "
                         f"A{r_in},{r_in} 0 0 0 {c - r_in},{c + 18} Z", colour, shade))
        clouds = [(f"M{x - 18},{c + 28} a10,10 0 0 1 5,-18 a12,12 0 0 1 22,-2 a9,9 0 0 1 10,20 Z", WHITE, LLAV)
                  for x in (c - 29, c + 30)]
        return arcs + clouds, ""
    raise ValueError(kind)


STICKERS = ["heart", "star", "butterfly", "flower", "crown", "rainbow"]


def sticker(kind):
    shapes, details = sticker_parts(kind)
    paths = [d for d, _, _ in shapes]
    edge = "".join(f'<path d="{d}" fill="{O}" stroke="{O}" stroke-width="22" stroke-linejoin="round"/>' for d in paths)
    edge += "".join(f'<path d="{d}" fill="{WHITE}" stroke="{WHITE}" stroke-width="15" stroke-linejoin="round"/>' for d in paths)
    body = ""
    defs = ""
    for i, (d, fill, shade) in enumerate(shapes):
        if fill is None:
            continue
        part, cp = shaded(f"{kind}{i}", d, fill, shade, 4, 6, 6)
        body += part
        defs += cp
    return svg(STICKER, STICKER, edge + body + details + "\n", defs)


def sticker_spot(kind):
    """Where a sticker goes: a dashed ring round a faint picture of the sticker."""
    shapes, details = sticker_parts(kind)
    c = STICKER / 2
    faint = "".join(f'<path d="{d}" fill="{WHITE}"/>' for d, _, _ in shapes)
    return svg(STICKER, STICKER,
               f'<circle cx="{c}" cy="{c}" r="54" fill="{WHITE}" opacity="0.35"/>'
               f'<g opacity="0.55">{faint}</g>'
               f'<circle cx="{c}" cy="{c}" r="54" fill="none" stroke="{WHITE}" stroke-width="7"/>'
               f'<circle cx="{c}" cy="{c}" r="54" fill="none" stroke="{O}" stroke-width="4" stroke-dasharray="10 10" '
               f'stroke-linecap="round"/>\n')


def sticker_board():
    w, h = 280, 440
    body = rrect(10, 24, w - 20, h - 34, 26)
    part, cp = shaded("board", body, CREAM, CREAM_SH, 6, 10, 10)
    ribbon = f"M{w / 2 - 70},6 H{w / 2 + 70} L{w / 2 + 56},26 L{w / 2 + 70},46 H{w / 2 - 70} L{w / 2 - 56},26 Z"
    inner = rrect(26, 58, w - 52, h - 84, 18)
    return svg(w, h, part
               + f'<path d="{inner}" fill="none" stroke="{LPINK_SH}" stroke-width="4" stroke-dasharray="2 12" stroke-linecap="round"/>'
               + f'<path d="{ribbon}" fill="{PINK}" {st(4)}/>'
               + f'<path d="{heart(w / 2, 26, 22)}" fill="{WHITE}" {st(3)}/>'
               + "".join(f'<circle cx="{x}" cy="{y}" r="7" fill="{GOLD}" {st(3)}/>' for x, y in [(32, 44), (w - 32, 44)])
               + "\n", cp)


# ---------------------------------------------------------------- glitter: stamps, brushes and pots
GLITTER = {
    # colour name: (main, shade, accent)
    "gold": (GOLD, GOLD_SH, WHITE),
    "pink": (PINK, MAGENTA, LPINK),
    "lavender": (LAV, PURPLE, SKY),
}


def glitter_stamp(name):
    """A pinch of glitter: one bright twinkle with a white heart to it, smaller twinkles and dots round it."""
    main, _, accent = GLITTER[name]
    s = 56
    if name == "pink":
        centre = f'<path d="{heart(25, 28, 26)}" fill="{main}"/><path d="{heart(22, 25, 9)}" fill="{WHITE}" opacity="0.8"/>'
    elif name == "lavender":
        centre = (f'<path d="{star(25, 28, 15, 0.5)}" fill="{main}" stroke="{main}" stroke-width="4" stroke-linejoin="round"/>'
                  f'<circle cx="25" cy="28" r="4" fill="{WHITE}"/>')
    else:
        centre = f'<path d="{sparkle(25, 28, 19)}" fill="{main}"/><path d="{sparkle(25, 28, 9)}" fill="{WHITE}"/>'
    return svg(s, s, centre
               + f'<path d="{sparkle(44, 12, 10)}" fill="{accent}"/><path d="{sparkle(44, 12, 4)}" fill="{WHITE}"/>'
               + f'<path d="{sparkle(43, 43, 7)}" fill="{WHITE}"/>'
               + f'<circle cx="9" cy="47" r="3.5" fill="{main}"/><circle cx="50" cy="29" r="2.5" fill="{WHITE}"/>'
               + f'<circle cx="10" cy="9" r="3" fill="{accent}"/><circle cx="28" cy="51" r="2" fill="{WHITE}"/>\n')


def glitter_brush(name):
    """A brush standing with its glittery tip at the top (tip centre at (55, 46) of 110 x 300)."""
    main, shade, accent = GLITTER[name]
    w, h = 110, 300
    handle = rrect(42, 120, 26, 170, 13)
    ferrule = rrect(36, 96, 38, 36, 8)
    tip = f"M55,8 C86,22 90,70 74,100 H36 C20,70 24,22 55,8 Z"
    hpart, hcp = shaded("handle" + name, handle, WHITE, LLAV, 5, 5, 5)
    tpart, tcp = shaded("tip" + name, tip, main, shade, 4, 8, 6)
    stripes = "".join(f'<path d="M42,{y} L68,{y - 14}" stroke="{main}" stroke-width="7" stroke-linecap="round"/>'
                      for y in (160, 196, 232, 268))
    sparkles = (f'<path d="{sparkle(46, 46, 9)}" fill="{WHITE}"/><path d="{sparkle(66, 68, 6)}" fill="{accent}"/>'
                f'<circle cx="60" cy="30" r="3" fill="{WHITE}"/><circle cx="42" cy="78" r="2.5" fill="{WHITE}"/>')
    return svg(w, h, hpart.replace(f'<path d="{handle}" fill="none"', stripes + f'<path d="{handle}" fill="none"', 1)
               + f'<path d="{ferrule}" fill="{GOLD}" {st(4)}/><path d="M40,114 H70" fill="none" {st(3)}/>'
               + tpart + sparkles + "\n", hcp + tcp)


def glitter_pot(name):
    main, shade, accent = GLITTER[name]
    w, h = 150, 130
    jar = f"M26,40 H124 C130,40 132,46 130,54 L120,112 C118,122 112,126 102,126 H48 C38,126 32,122 30,112 L20,54 C18,46 20,40 26,40 Z"
    fill = f"M24,70 C60,60 90,78 128,66 L120,112 C118,122 112,126 102,126 H48 C38,126 32,122 30,112 Z"
    rim = rrect(14, 26, 122, 22, 11)
    return svg(w, h, f'<path d="{jar}" fill="{LLAV}" opacity="0.9"/>'
               + f'<clipPath id="jar{name}"><path d="{jar}"/></clipPath>'
               + f'<g clip-path="url(#jar{name})"><path d="{fill}" fill="{main}"/>'
               + f'<path d="M100,60 L140,50 V130 H96 Z" fill="{shade}" opacity="0.5"/></g>'
               + "".join(f'<path d="{sparkle(x, y, r)}" fill="{WHITE}"/>' for x, y, r in [(50, 92, 8), (88, 104, 6), (104, 84, 5)])
               + f'<circle cx="70" cy="110" r="3" fill="{accent}"/>'
               + f'<path d="M36,56 L42,106" stroke="{WHITE}" stroke-width="8" stroke-linecap="round" opacity="0.6"/>'
               + f'<path d="{jar}" fill="none" {st(5)}/>'
               + f'<path d="{rim}" fill="{GOLD}" {st(4)}/><path d="M26,32 H90" stroke="{WHITE}" stroke-width="5" '
               + f'stroke-linecap="round" opacity="0.6"/>\n')


# ---------------------------------------------------------------- the magic wand and its sparkles
def wand_stick():
    w, h = 50, 250
    stick = rrect(15, 8, 20, 234, 10)
    part, cp = shaded("stick", stick, WHITE, LLAV, 4, 4, 4)
    stripes = "".join(f'<path d="M15,{y} L35,{y - 12}" stroke="{PINK}" stroke-width="6" stroke-linecap="round"/>'
                      for y in range(40, 240, 28))
    return svg(w, h, part.replace(f'<path d="{stick}" fill="none"', stripes + f'<path d="{stick}" fill="none"', 1)
               + f'<path d="{rrect(11, 206, 28, 36, 10)}" fill="{GOLD}" {st(4)}/>\n', cp)


def wand_star():
    s = 150
    c = s / 2
    d = star(c, c + 4, 64, 0.52)
    part, cp = shaded("wandstar", d, GOLD, GOLD_SH, 5, 10, 8, highlight(c - 16, c - 22, 14, 7))
    face = (f'<circle cx="{c - 14}" cy="{c + 6}" r="5" fill="{O}"/><circle cx="{c + 14}" cy="{c + 6}" r="5" fill="{O}"/>'
            f'<circle cx="{c - 15.5}" cy="{c + 4}" r="1.8" fill="{WHITE}"/><circle cx="{c + 12.5}" cy="{c + 4}" r="1.8" fill="{WHITE}"/>'
            f'<ellipse cx="{c - 26}" cy="{c + 18}" rx="7" ry="4.5" fill="{CHEEK}"/><ellipse cx="{c + 26}" cy="{c + 18}" rx="7" ry="4.5" fill="{CHEEK}"/>'
            f'<path d="M{c - 9},{c + 19} Q{c},{c + 28} {c + 9},{c + 19}" fill="none" {st(3)}/>')
    return svg(s, s, part + face + "\n", cp)


def wand_sparkle():
    s = 40
    return svg(s, s, f'<path d="{sparkle(20, 20, 18, 0.2)}" fill="{GOLD_HI}"/><path d="{sparkle(20, 20, 11, 0.2)}" fill="{WHITE}"/>\n')


# ---------------------------------------------------------------- the photo: button, flash, card and signs
def btn_camera():
    # The same round button as the other UI buttons, in mint, with a little camera on its face.
    w, h = 200, 206
    face = (f'<circle cx="100" cy="106" r="88" fill="{MINT_SH}" {st(6)}/><circle cx="100" cy="96" r="88" fill="#6BD3B6"/>'
            f'<circle cx="94.7" cy="89" r="77.4" fill="{MINT}"/><circle cx="100" cy="96" r="88" fill="none" {st(6)}/>'
            + highlight(63, 52, 28.2, 13.2, opacity=0.6))
    body = rrect(46, 70, 108, 74, 16)
    camera = (f'<path d="M78,70 L86,56 H114 L122,70 Z" fill="{WHITE}" {st(4)}/>'
              f'<path d="{body}" fill="{WHITE}" {st(4)}/>'
              f'<circle cx="100" cy="107" r="25" fill="{SKY}" {st(4)}/><circle cx="100" cy="107" r="13" fill="{SKY_SH}"/>'
              f'<circle cx="93" cy="100" r="5" fill="{WHITE}"/><circle cx="136" cy="84" r="6" fill="{PINK}" {st(3)}/>')
    return svg(w, h, face + camera + "\n")


def flash():
    return svg(1500, 1000, f'<rect width="1500" height="1000" fill="{WHITE}"/>\n')


PHOTO_WINDOW = (24, 24, 192, photo_height(192))   # where the photo goes on the card: x, y, w, h (the photo's shape)
PHOTO_CARD = (240, PHOTO_WINDOW[3] + 80)


def photo_card():
    w, h = PHOTO_CARD
    x, y, ww, wh = PHOTO_WINDOW
    card = rrect(8, 8, w - 16, h - 16, 14)
    part, cp = shaded("card", card, WHITE, CREAM_SH, 5, 8, 8)
    return svg(w, h, f'<path d="{rrect(14, 16, w - 16, h - 16, 14)}" fill="{PURPLE}" opacity="0.2"/>' + part
               + f'<path d="{rrect(x, y, ww, wh, 6)}" fill="{LLAV}" {st(3)}/>'
               + f'<path d="{heart(w / 2, h - 34, 26)}" fill="{PINK}" {st(3)}/>'
               + "".join(f'<path d="{sparkle(w / 2 + dx, h - 34, 7)}" fill="{GOLD}"/>' for dx in (-40, 40)) + "\n", cp)


def photo_problem():
    """A gentle sign that the photo could not be kept: a sleepy little cloud, nothing alarming."""
    w, h = 200, 200
    d = ("M50,140 C22,140 20,104 46,98 C44,66 82,56 98,78 C110,52 156,58 152,94 C180,96 180,140 152,140 Z")
    part, cp = shaded("sign", d, LLAV, LAV, 5, 8, 8, highlight(76, 86, 16, 8))
    face = (f'<path d="M84,112 Q90,118 96,112 M114,112 Q120,118 126,112" fill="none" {st(3.5)}/>'
            f'<path d="M98,126 Q105,122 112,126" fill="none" {st(3)}/>')
    drop = (f'<path d="{rrect(94, 16, 18, 34, 9)}" fill="{PINK}" {st(3.5)}/>'
            f'<circle cx="103" cy="62" r="7" fill="{PINK}" {st(3.5)}/>')
    return svg(w, h, part + face + drop + "\n", cp)


# ---------------------------------------------------------------- the gallery of kept photos
THUMB_OPENING = (22, 22, 156, photo_height(156))   # the photo's own shape, inside the frame: x, y, w, h
THUMB_FRAME = (200, THUMB_OPENING[3] + 46)


def round_face(dark, mid, light):
    """The face every round button of the game has: its shade, colour, lighter middle, outline and shine."""
    return (f'<circle cx="100" cy="106" r="88" fill="{dark}" {st(6)}/><circle cx="100" cy="96" r="88" fill="{mid}"/>'
            f'<circle cx="94.7" cy="89" r="77.4" fill="{light}"/><circle cx="100" cy="96" r="88" fill="none" {st(6)}/>'
            + highlight(63, 52, 28.2, 13.2, opacity=0.6))


def btn_gallery():
    """Two little framed photos, one behind the other: the way to the photos she took."""
    back = (f'<g transform="rotate(-12 86 98)"><path d="{rrect(52, 52, 68, 88, 8)}" fill="{GOLD}" {st(4)}/>'
            f'<path d="{rrect(62, 62, 48, 68, 4)}" fill="{SKY}"/></g>')
    front = (f'<g transform="rotate(9 118 104)"><path d="{rrect(82, 60, 72, 92, 8)}" fill="{GOLD}" {st(4)}/>'
             f'<path d="{rrect(92, 70, 52, 72, 4)}" fill="{LPINK}"/>'
             f'<circle cx="118" cy="96" r="11" fill="{CHEEK}" {st(3)}/>'
             f'<path d="M100,142 C102,120 134,120 136,142 Z" fill="{PINK}" {st(3)}/>'
             f'<path d="{rrect(82, 60, 72, 92, 8)}" fill="none" {st(4)}/></g>')
    return svg(200, 206, round_face(LAV_SH, "#B89CF2", LAV) + back + front + "\n")


def btn_delete():
    """A little bin, for the grown-up who tidies the photos away."""
    bin_ = (f'<path d="M66,74 H134 L126,150 Q125,158 117,158 H83 Q75,158 74,150 Z" fill="{WHITE}" {st(4)}/>'
            f'<path d="M88,90 V142 M100,90 V142 M112,90 V142" fill="none" {st(3.5)}/>'
            f'<path d="{rrect(58, 60, 84, 14, 7)}" fill="{WHITE}" {st(4)}/>'
            f'<path d="{rrect(88, 48, 24, 12, 5)}" fill="{WHITE}" {st(4)}/>')
    return svg(200, 206, round_face(PINK_SH, "#F0529A", PINK) + bin_ + "\n")


def btn_arrow(turn):
    """A round button with a fat chevron, pointing right when not turned (degrees, clockwise on screen)."""
    chevron = f'<path d="M86,58 L128,96 L86,134" fill="none" stroke="{WHITE}" stroke-width="26" stroke-linecap="round" stroke-linejoin="round"/>'
    outline = f'<path d="M86,58 L128,96 L86,134" fill="none" stroke="{O}" stroke-width="38" stroke-linecap="round" stroke-linejoin="round"/>'
    return svg(200, 206, round_face(MINT_SH, "#6BD3B6", MINT)
               + f'<g transform="rotate({turn} 100 96)">' + outline + chevron + "</g>\n")


def thumb_frame():
    """The little gold frame each photo on the wall hangs in; the photo shows through its opening."""
    w, h = THUMB_FRAME
    x, y, ow, oh = THUMB_OPENING
    outer = (6, 6, w - 12, h - 12, 14)
    body = ring(outer, (x, y, ow, oh, 4))
    defs = f'<clipPath id="tframe"><path d="{body}" fill-rule="evenodd" clip-rule="evenodd"/></clipPath>'
    return svg(w, h, f'<path d="{rrect(12, 14, w - 12, h - 12, 14)}" fill="{PURPLE}" opacity="0.2"/>'
               + f'<path d="{body}" fill-rule="evenodd" fill="{GOLD}"/>'
               + f'<g clip-path="url(#tframe)"><path d="{body}" fill-rule="evenodd" fill="{GOLD_SH}"/>'
               + f'<path d="{body}" fill-rule="evenodd" transform="translate(-5 -5)" fill="{GOLD}"/></g>'
               + f'<path d="{body}" fill-rule="evenodd" fill="none" {st(4)}/>'
               + f'<path d="{heart(w / 2, 12, 16)}" fill="{PINK}" {st(2.5)}/>' + "\n", defs)


def photo_broken():
    """In place of a photo that cannot be shown: a pale picture with a crack across it and a plaster, nothing alarming."""
    _, _, w, h = THUMB_OPENING
    crack = "M10,58 L54,92 L40,118 L92,146 L80,170 L146,196"
    return svg(w, h, f'<rect width="{w}" height="{h}" fill="{LLAV}"/>'
               + f'<path d="{crack}" fill="none" stroke="{WHITE}" stroke-width="10" stroke-linejoin="round" stroke-linecap="round"/>'
               + f'<path d="{crack}" fill="none" {st(4)}/>'
               + f'<g transform="rotate(-30 78 104)"><path d="{rrect(44, 92, 68, 24, 10)}" fill="{CREAM}" {st(3.5)}/>'
               + f'<rect x="68" y="92" width="20" height="24" fill="{CREAM_SH}"/><path d="{rrect(44, 92, 68, 24, 10)}" fill="none" {st(3.5)}/></g>\n')


def gallery_board():
    """The wall the photos hang on while the gallery is open: soft striped paper in a plum-edged board."""
    w, h = 1300, 880
    stripes = "".join(f'<rect x="{x}" y="0" width="40" height="{h}" fill="{WALL_STRIPE}"/>' for x in range(40, w, 80))
    board = rrect(8, 8, w - 16, h - 16, 40)
    defs = clip("gboard", board)
    return svg(w, h, f'<path d="{rrect(16, 20, w - 16, h - 16, 40)}" fill="{PURPLE}" opacity="0.25"/>'
               + f'<path d="{board}" fill="{WALL}"/><g clip-path="url(#gboard)">{stripes}</g>'
               + f'<path d="{board}" fill="none" stroke="{LAV}" stroke-width="22"/>'
               + f'<path d="{board}" fill="none" {st(6)}/>' + "\n", defs)


# ---------------------------------------------------------------- the magic item of the dress-up's end pose
def magic_wand():
    """The whole wand as one picture, star at the top (star centre at (70, 66) of 140 x 320)."""
    w, h = 140, 320
    stick = rrect(60, 110, 20, 200, 10)
    spart, scp = shaded("mstick", stick, WHITE, LLAV, 4, 4, 4)
    stripes = "".join(f'<path d="M60,{y} L80,{y - 12}" stroke="{PINK}" stroke-width="6" stroke-linecap="round"/>'
                      for y in range(150, 300, 28))
    d = star(70, 70, 60, 0.52)
    tpart, tcp = shaded("mstar", d, GOLD, GOLD_SH, 5, 9, 7, highlight(56, 50, 13, 6))
    face = (f'<circle cx="57" cy="72" r="4.5" fill="{O}"/><circle cx="83" cy="72" r="4.5" fill="{O}"/>'
            f'<path d="M62,84 Q70,92 78,84" fill="none" {st(3)}/>'
            f'<ellipse cx="46" cy="84" rx="6" ry="4" fill="{CHEEK}"/><ellipse cx="94" cy="84" rx="6" ry="4" fill="{CHEEK}"/>')
    ribbon = (f'<path d="M70,130 C50,120 36,134 46,146 C54,152 64,142 70,134 C76,142 86,152 94,146 C104,134 90,120 70,130 Z" '
              f'fill="{PINK}" {st(3.5)}/><circle cx="70" cy="134" r="6" fill="{MAGENTA}" {st(3)}/>')
    return svg(w, h, spart.replace(f'<path d="{stick}" fill="none"', stripes + f'<path d="{stick}" fill="none"', 1)
               + f'<path d="{rrect(56, 276, 28, 36, 10)}" fill="{GOLD}" {st(4)}/>' + tpart + face + ribbon + "\n", scp + tcp)


def magic_frame():
    """A little empty golden frame waiting for the wand: a princess's outline glows inside."""
    w, h = 240, 280
    outer = (10, 30, 220, 240, 18)
    opening = (40, 62, 160, 176, 8)
    body = ring(outer, opening)
    defs = (f'<clipPath id="mframe"><path d="{body}" fill-rule="evenodd" clip-rule="evenodd"/></clipPath>'
            f'<radialGradient id="mglow" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="{WHITE}"/>'
            f'<stop offset="1" stop-color="{GOLD_HI}"/></radialGradient>')
    figure = (f'<circle cx="120" cy="118" r="26" fill="{WHITE}" opacity="0.9"/>'
              f'<path d="M120,142 C98,142 88,160 84,238 H156 C152,160 142,142 120,142 Z" fill="{WHITE}" opacity="0.9"/>'
              f'<path d="M102,96 L108,82 L120,92 L132,82 L138,96 Z" fill="{GOLD}" {st(3)}/>')
    return svg(w, h, f'<path d="{rrect(*opening)}" fill="url(#mglow)"/>' + figure
               + f'<path d="{body}" fill-rule="evenodd" fill="{GOLD}"/>'
               + f'<g clip-path="url(#mframe)"><path d="{body}" fill-rule="evenodd" fill="{GOLD_SH}"/>'
               + f'<path d="{body}" fill-rule="evenodd" transform="translate(-10 -10)" fill="{GOLD}"/></g>'
               + f'<path d="{body}" fill-rule="evenodd" fill="none" {st(5)}/>'
               + "".join(gem(x, y, 9, PINK, MAGENTA) for x, y in [(25, 45), (215, 45), (25, 255), (215, 255)])
               + crown(120, 40, 80, 40) + "\n", defs)


def magic_glow():
    s = 360
    defs = (f'<radialGradient id="glow" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="{GOLD_HI}" stop-opacity="0.95"/>'
            f'<stop offset="0.55" stop-color="{GOLD_HI}" stop-opacity="0.45"/><stop offset="1" stop-color="{GOLD_HI}" stop-opacity="0"/>'
            f'</radialGradient>')
    rays = "".join(f'<path d="{sparkle(180 + 140 * math.cos(a), 180 + 140 * math.sin(a), 16)}" fill="{WHITE}"/>'
                   for a in [math.radians(30 + 60 * i) for i in range(6)])
    return svg(s, s, f'<circle cx="180" cy="180" r="180" fill="url(#glow)"/>' + rays + "\n", defs)


def frame_box(x0, y0, x1, y1):
    """An invisible rectangle (x0..x1, y0..y1 on the frame's 620 x 840) whose pivot is the frame's centre, so it stands
    on the frame's place. Never drawn, only measured."""
    w, h = x1 - x0, y1 - y0
    pivot = (f"{(FRAME_W / 2 - x0) / w:.5f}", f"{(FRAME_H / 2 - y0) / h:.5f}")
    return svg(f(w), f(h), f'<rect width="{f(w)}" height="{f(h)}" fill="{WHITE}" opacity="0"/>\n', pivot=pivot)


def paint_area():
    """Where glitter may go: the painting inside the frame's outline."""
    x, y, w, h, _ = OPENING
    inset = FRAME_LINE / 2
    return frame_box(x + inset, y + inset, x + w - inset, y + h - inset)


def photo_area():
    """What a photo keeps (photo_box), standing on the frame's place."""
    return frame_box(*photo_box())


def main():
    write(PORTRAIT, "frame_gold", frame_gold())
    write(PORTRAIT, "paint_area", paint_area())
    write(PORTRAIT, "photo_area", photo_area())
    write(PORTRAIT, "portrait_backdrop", portrait_backdrop())
    write(PORTRAIT, "gallery_bg", gallery_bg())
    for kind in STICKERS:
        write(PORTRAIT, f"sticker_{kind}", sticker(kind))
        write(PORTRAIT, f"spot_{kind}", sticker_spot(kind))
    write(PORTRAIT, "sticker_board", sticker_board())
    for name in GLITTER:
        write(PORTRAIT, f"glitter_{name}", glitter_stamp(name))
        write(PORTRAIT, f"brush_{name}", glitter_brush(name))
        write(PORTRAIT, f"pot_{name}", glitter_pot(name))
    write(PORTRAIT, "wand_stick", wand_stick())
    write(PORTRAIT, "wand_star", wand_star())
    write(PORTRAIT, "wand_sparkle", wand_sparkle())
    write(UI, "btn_camera", btn_camera())
    write(PORTRAIT, "flash", flash())
    write(PORTRAIT, "photo_card", photo_card())
    write(PORTRAIT, "photo_problem", photo_problem())
    write(UI, "btn_gallery", btn_gallery())
    write(UI, "btn_delete", btn_delete())
    for name, turn in [("right", 0), ("down", 90), ("left", 180), ("up", 270)]:
        write(UI, f"btn_arrow_{name}", btn_arrow(turn))
    write(PORTRAIT, "thumb_frame", thumb_frame())
    write(PORTRAIT, "photo_broken", photo_broken())
    write(PORTRAIT, "gallery_board", gallery_board())
    write(PORTRAIT, "magic_wand", magic_wand())
    write(PORTRAIT, "magic_frame", magic_frame())
    write(PORTRAIT, "magic_glow", magic_glow())


if __name__ == "__main__":
    main()

#!/usr/bin/env python3
"""Writes the standing princess's own parts (assets/art/figure/), her wardrobe (assets/art/outfit/) and the buttons
the dress-up stage and its panels add (assets/art/ui/).

Every piece is drawn in the figure frame of tools/art/figure.py, on its category's box, so all items of a category
share one placement and sit exactly on the body. The head is the make-up stage's face canvas at HEAD_SCALE, so the
make-up sprites of assets/art/makeup-face/ fit her unchanged.

Colours keep to the house palette and every piece has the plum outline, so each reads against gold, dark or light
hair and every skin tone alike.

Run from the repository root:  python3 tools/art/outfit.py
"""
import math
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
import figure as F  # noqa: E402
import princess as pr  # noqa: E402

ART = os.path.join(HERE, "..", "..", "assets", "art")

O = pr.O
PINK, PINK_SH, LPINK, LPINK_SH, MAGENTA = "#FF6FA8", "#E84E92", "#FFC2DD", "#F5A3C7", "#D63A85"
LAV, PURPLE, LLAV = "#B79CFF", "#7A4FD6", "#E4D9FF"
MINT, MINT_SH = "#7FE0C5", "#4FC3A6"
SKY, SKY_SH = "#8FD3FF", "#5FB3E8"
GOLD, GOLD_SH = "#FFCF4A", "#E5A31A"
CREAM, WHITE = "#FFF6EC", "#FFFFFF"
CORAL, CORAL_SH = "#FF8A70", "#E86A55"
CHERRY, CHERRY_SH = "#FF5470", "#D93A57"

# Outline widths at the figure's own size: the head canvas is drawn at 0.6, so its 6-unit lines show as 3.6.
BIG, SMALL, TINY = 4.5, 3.5, 2.5

RAINBOW = [PINK, "#FFB347", GOLD, MINT, SKY, LAV]


def st(w):
    return pr.st(w)


def fmt(v):
    return f"{v:.1f}".rstrip("0").rstrip(".")


def pts(points):
    return " ".join(f"{fmt(x)},{fmt(y)}" for x, y in points)


def sprite(kind, body, defs=""):
    """A drawing in figure units, cut to its category's box."""
    x0, y0, x1, y1 = F.BOXES[kind]
    inner = f'  <g transform="translate({fmt(-x0)} {fmt(-y0)})">\n{pr.indent(body)}  </g>\n'
    return pr.svg(x1 - x0, y1 - y0, inner, defs)


def write(group, name, text):
    pr.write(os.path.join(ART, group), name + ".svg", text)


def shine(cx, cy, rx, ry, rot=-30, op=0.55):
    return f'<ellipse cx="{fmt(cx)}" cy="{fmt(cy)}" rx="{fmt(rx)}" ry="{fmt(ry)}" transform="rotate({rot} {fmt(cx)} {fmt(cy)})" fill="{WHITE}" opacity="{op}"/>\n'


def heart_d(cx, cy, s):
    return pr.heart(cx, cy, s)


def star_d(cx, cy, ro, ri=None, n=5, turn=-90):
    ri = ro * 0.48 if ri is None else ri
    p = []
    for k in range(2 * n):
        a = math.radians(turn + k * 180 / n)
        r = ro if k % 2 == 0 else ri
        p.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return "M" + " L".join(f"{fmt(x)},{fmt(y)}" for x, y in p) + " Z"


def flower(cx, cy, r, petal, centre=GOLD, w=TINY, n=5):
    out = ""
    for k in range(n):
        a = math.radians(-90 + k * 360 / n)
        out += f'<circle cx="{fmt(cx + r * 0.62 * math.cos(a))}" cy="{fmt(cy + r * 0.62 * math.sin(a))}" r="{fmt(r * 0.5)}" fill="{petal}" {st(w)}/>\n'
    return out + f'<circle cx="{fmt(cx)}" cy="{fmt(cy)}" r="{fmt(r * 0.36)}" fill="{centre}" {st(w)}/>\n'


def gem(cx, cy, r, fill, w=TINY):
    return (f'<circle cx="{fmt(cx)}" cy="{fmt(cy)}" r="{fmt(r)}" fill="{fill}" {st(w)}/>\n'
            f'<circle cx="{fmt(cx - r * 0.35)}" cy="{fmt(cy - r * 0.35)}" r="{fmt(r * 0.35)}" fill="{WHITE}" opacity="0.75"/>\n')


def snowflake(cx, cy, r, colour=WHITE, w=2.2):
    d = ""
    for k in range(3):
        a = math.radians(k * 60)
        dx, dy = r * math.cos(a), r * math.sin(a)
        d += f"M{fmt(cx - dx)},{fmt(cy - dy)} L{fmt(cx + dx)},{fmt(cy + dy)} "
    return f'<path d="{d.strip()}" fill="none" stroke="{colour}" stroke-width="{w}" stroke-linecap="round"/>\n'


def bow(cx, cy, s, fill, knot=None):
    knot = knot or fill
    wing = (f"M{fmt(cx)},{fmt(cy)} C{fmt(cx - 8 * s)},{fmt(cy - 10 * s)} {fmt(cx - 18 * s)},{fmt(cy - 8 * s)} "
            f"{fmt(cx - 18 * s)},{fmt(cy)} C{fmt(cx - 18 * s)},{fmt(cy + 8 * s)} {fmt(cx - 8 * s)},{fmt(cy + 10 * s)} {fmt(cx)},{fmt(cy)} Z")
    right = (f"M{fmt(cx)},{fmt(cy)} C{fmt(cx + 8 * s)},{fmt(cy - 10 * s)} {fmt(cx + 18 * s)},{fmt(cy - 8 * s)} "
             f"{fmt(cx + 18 * s)},{fmt(cy)} C{fmt(cx + 18 * s)},{fmt(cy + 8 * s)} {fmt(cx + 8 * s)},{fmt(cy + 10 * s)} {fmt(cx)},{fmt(cy)} Z")
    return (f'<path d="{wing}" fill="{fill}" {st(TINY)}/>\n<path d="{right}" fill="{fill}" {st(TINY)}/>\n'
            f'<circle cx="{fmt(cx)}" cy="{fmt(cy)}" r="{fmt(4 * s)}" fill="{knot}" {st(TINY)}/>\n')


# ---------------------------------------------------------------- her own parts
def tube(d, w, fill):
    return pr.tube(d, w, fill, outline=4).replace("  <path", "<path")


def arm_path(side):
    sx, (x0, y0), (x1, y1), (x2, y2) = side, F.SHOULDER, F.ELBOW, F.WRIST
    return f"M{sx * x0},{y0} Q{sx * (x1 - 6)},{y1 - 18} {sx * x1},{y1} Q{sx * (x1 + 10)},{y1 + 30} {sx * x2},{y2}"


def hand(side):
    hx, hy = side * F.HAND[0], F.HAND[1]
    return (f'<ellipse cx="{hx}" cy="{hy}" rx="15" ry="17" transform="rotate({-side * 20} {hx} {hy})" fill="{pr.SKIN}" {st(SMALL)}/>\n'
            f'<path d="M{hx - side * 13},{hy - 8} Q{hx - side * 20},{hy - 2} {hx - side * 14},{hy + 6}" fill="none" {st(TINY)}/>\n'
            f'<path d="M{hx + side * 2},{hy + 10} Q{hx + side * 8},{hy + 8} {hx + side * 10},{hy + 2}" fill="none" stroke="{pr.SKIN_SH}" stroke-width="3" stroke-linecap="round"/>\n')


def body_svg():
    """Legs, torso and arms, under every dress; the neck continues the face canvas's neck."""
    n = F.NECK_HALF
    torso = (f"M{-n},{F.NECK_BASE - 4} L{-n},-58 C{-n},-50 -36,-49 -50,-46 C-64,-43 -70,-34 -66,-22 L-50,10 "
             f"C-44,20 -40,24 -40,30 L-46,72 L46,72 L40,30 C40,24 44,20 50,10 L66,-22 C70,-34 64,-43 50,-46 "
             f"C36,-49 {n},-50 {n},-58 L{n},{F.NECK_BASE - 4} Z")
    edge = (f"M{-n},{F.NECK_BASE - 4} L{-n},-58 C{-n},-50 -36,-49 -50,-46 C-64,-43 -70,-34 -66,-22 L-50,10 "
            f"C-44,20 -40,24 -40,30 L-46,72 M{n},{F.NECK_BASE - 4} L{n},-58 C{n},-50 36,-49 50,-46 "
            f"C64,-43 70,-34 66,-22 L50,10 C44,20 40,24 40,30 L46,72")
    b = ""
    for side in (-1, 1):
        b += tube(f"M{side * F.LEG_X},50 L{side * (F.LEG_X + 1)},{F.ANKLE_Y}", 20, pr.SKIN)
    b += (f'<path d="{torso}" fill="{pr.SKIN}"/>\n'
          f'<path d="M-{n},-56 C-10,-46 10,-46 {n},-56 L{n},-50 C10,-40 -10,-40 -{n},-50 Z" fill="{pr.SKIN_SH}"/>\n'
          f'<path d="M-38,-30 Q-30,-36 -20,-34 M38,-30 Q30,-36 20,-34" fill="none" stroke="{pr.SKIN_SH}" stroke-width="3" stroke-linecap="round"/>\n'
          f'<path d="{edge}" fill="none" {st(BIG)}/>\n')
    for side in (-1, 1):
        b += tube(arm_path(side), 22, pr.SKIN)
        b += hand(side)
    return sprite("body", b)


def hair_front_svg():
    """The fringe without the make-up stage's tiara: the crown slot wears the tiara here."""
    defs, body = pr.hair_front_body(with_tiara=False)
    return pr.svg(600, 700, body, defs)


def tiara_svg():
    """Her own tiara, worn until a crown lands."""
    hx, hy = F.face_to_figure(300, 134)
    return sprite("crown", pr.tiara(hx, hy, 1.15 * F.HEAD_SCALE / 0.75).replace("  <", "<"))


def upper_lash_point(t):
    """A point of the open eye's upper lash line (left eye, face canvas) and its upward normal."""
    ex, ey = pr.EYE_L
    top = ey - pr.EYE_RY
    p = [(ex - 46, ey - 2), (ex - 44, top - 8), (ex + 34, top - 12), (ex + 42, ey - 16)]
    u = 1 - t
    x = u ** 3 * p[0][0] + 3 * u * u * t * p[1][0] + 3 * u * t * t * p[2][0] + t ** 3 * p[3][0]
    y = u ** 3 * p[0][1] + 3 * u * u * t * p[1][1] + 3 * u * t * t * p[2][1] + t ** 3 * p[3][1]
    dx = 3 * u * u * (p[1][0] - p[0][0]) + 6 * u * t * (p[2][0] - p[1][0]) + 3 * t * t * (p[3][0] - p[2][0])
    dy = 3 * u * u * (p[1][1] - p[0][1]) + 6 * u * t * (p[2][1] - p[1][1]) + 3 * t * t * (p[3][1] - p[2][1])
    length = math.hypot(dx, dy)
    return x, y, dy / length, -dx / length


def open_lashes_svg(k):
    """
    The make-up stage's lash style k on open eyes: its eye shadow on the lid and its lashes on the lash line. The shadow
    stays a few units under the brow all along it (the brow is drawn with the face, under every make-up picture), so
    her brows show whatever shade she wears.
    """
    style = pr.LASH_STYLES[k]
    ex, ey = pr.EYE_L
    top = ey - pr.EYE_RY
    defs = (f'    <linearGradient id="shadow" x1="0" y1="1" x2="0" y2="0">\n'
            f'      <stop offset="0" stop-color="{style["c2"]}" stop-opacity="0.95"/>\n'
            f'      <stop offset="0.6" stop-color="{style["c1"]}" stop-opacity="0.85"/>\n'
            f'      <stop offset="0.88" stop-color="{style["c1"]}" stop-opacity="0.6"/>\n'
            f'      <stop offset="1" stop-color="{style["c1"]}" stop-opacity="0"/>\n'
            f'    </linearGradient>\n')
    # Along the lash line from the outer corner to the inner one, then back under the brow (which runs from x = ex - 28
    # to ex + 26, its lower edge at about ey - 64) to the outer corner.
    lid = (f"M{ex - 48},{ey - 4} C{ex - 46},{top - 10} {ex + 34},{top - 14} {ex + 44},{ey - 18} "
           f"C{ex + 46},{ey - 44} {ex + 36},{ey - 56} {ex + 14},{ey - 58} "
           f"C{ex},{ey - 59} {ex - 16},{ey - 57} {ex - 26},{ey - 51} "
           f"C{ex - 38},{ey - 44} {ex - 50},{ey - 28} {ex - 48},{ey - 4} Z")
    half = f'<path d="{lid}" fill="url(#shadow)"/>\n'
    if style.get("glitter"):
        for gx, gy, r in ((ex - 34, ey - 30, 2.2), (ex - 14, ey - 50, 1.8), (ex + 16, ey - 52, 1.6), (ex + 32, ey - 44, 1.8)):
            half += f'<circle cx="{gx}" cy="{gy}" r="{r}" fill="{style["glitter"]}" opacity="0.9"/>\n'
    if style.get("wing"):
        x, y, _, _ = upper_lash_point(0.0)
        half += (f'<path d="M{fmt(x + 6)},{fmt(y - 4)} C{fmt(x - 6)},{fmt(y - 8)} {fmt(x - 14)},{fmt(y - 14)} {fmt(x - 20)},{fmt(y - 24)} '
                 f'C{fmt(x - 8)},{fmt(y - 18)} {fmt(x + 2)},{fmt(y - 14)} {fmt(x + 8)},{fmt(y - 10)} Z" fill="{O}" {st(3)}/>\n')
    for t, length, curl in style["lashes"]:
        x, y, nx, ny = upper_lash_point(min(0.85, t * 0.9))
        lean = -(1 - t) * 0.8
        tx, ty = x + (nx + lean) * length * 0.9, y + ny * length * 0.9
        cx, cy = x + nx * length * 0.6, y + ny * length * 0.6 - curl
        half += f'<path d="M{fmt(x)},{fmt(y)} Q{fmt(cx)},{fmt(cy)} {fmt(tx)},{fmt(ty)}" fill="none" {st(style["w"])}/>\n'
    body = pr.indent(half) + pr.mirror(pr.indent(half, 4))
    return pr.svg(600, 700, body, defs)


# ---------------------------------------------------------------- dresses
def skirt_edge(spread, steps=24):
    """The left edge of a skirt, waist to hem, inside the outline that keeps the hands and bag clear."""
    out = []
    for i in range(steps + 1):
        fy = F.WAIST[1] + (F.HEM_Y - F.WAIST[1]) * i / steps
        out.append((-F.skirt_half_width(fy) * spread, fy))
    return out


def hem_d(half, y, style):
    """The hem, from the right side to the left."""
    if style == "straight":
        return f"L{fmt(half)},{y} Q0,{y + 14} {fmt(-half)},{y}"
    n = 7 if style == "scallop" else 11
    dip = 16 if style == "scallop" else 9
    d = f"L{fmt(half)},{y}"
    for i in range(n):
        x0, x1 = half - 2 * half * i / n, half - 2 * half * (i + 1) / n
        mid = (x0 + x1) / 2
        if style == "scallop":
            d += f" Q{fmt(mid)},{y + dip * 1.6:.0f} {fmt(x1)},{y}"
        else:
            d += f" L{fmt(mid)},{y + dip} L{fmt(x1)},{y}"
    return d


def skirt_d(spread, hem):
    """Down the right side, along the hem from right to left, up the left side."""
    left = skirt_edge(spread)
    right = [(-x, y) for x, y in left]
    up_left = list(reversed(left))
    return f"M{pts(right[:1])} L{pts(right[1:])} {hem_d(right[-1][0], F.HEM_Y, hem)} L{pts(up_left[1:])} Z"


NECKLINES = {
    # where the neckline leaves the left shoulder, and its curve to the right shoulder
    "sweetheart": ("-46,-48", "C-36,-58 -12,-58 0,-42 C12,-58 36,-58 46,-48"),
    "scoop": ("-46,-50", "C-36,-34 36,-34 46,-50"),
    "straight": ("-50,-40", "C-20,-48 20,-48 50,-40"),
    "vee": ("-46,-52", "L0,-30 L46,-52"),
}


def neckline_d(neckline):
    start, curve = NECKLINES[neckline]
    return f"M{start} {curve}"


def bodice_d(neckline):
    start, curve = NECKLINES[neckline]
    w, y = F.WAIST[0], F.WAIST[1] + 4
    return f"M{-w},{y} L-50,-20 C-54,-32 -52,-44 {start} {curve} C52,-44 54,-32 50,-20 L{w},{y} Z"


def sleeves(kind, fill, shade):
    out = ""
    for side in (-1, 1):
        x, y = side * 58, -40
        if kind == "puff":
            out += (f'<g transform="rotate({side * 25} {x} {y})">\n'
                    f'<ellipse cx="{x}" cy="{y}" rx="20" ry="16" fill="{fill}"/>\n'
                    f'<path d="M{x - 14},{y + 8} Q{x},{y + 18} {x + 14},{y + 8} Q{x + 4},{y + 14} {x - 14},{y + 8} Z" fill="{shade}"/>\n'
                    f'<path d="M{x - 6},{y - 14} Q{x - 2},{y} {x - 6},{y + 14} M{x + 6},{y - 14} Q{x + 2},{y} {x + 6},{y + 14}" fill="none" stroke="{shade}" stroke-width="2.5" stroke-linecap="round"/>\n'
                    f'<ellipse cx="{x}" cy="{y}" rx="20" ry="16" fill="none" {st(SMALL)}/>\n</g>\n')
        elif kind == "cap":
            out += (f'<path d="M{x - side * 14},{y - 10} C{x},{y - 16} {x + side * 16},{y - 6} {x + side * 16},{y + 10} '
                    f'C{x + side * 6},{y + 14} {x - side * 8},{y + 10} {x - side * 12},{y + 4} Z" fill="{fill}" {st(SMALL)}/>\n')
        elif kind == "frill":
            frill = (f"M{x - side * 16},{y - 8} Q{x},{y - 20} {x + side * 16},{y - 4} Q{x + side * 24},{y + 4} {x + side * 18},{y + 12} "
                     f"Q{x + side * 12},{y + 20} {x + side * 2},{y + 14} Q{x - side * 8},{y + 16} {x - side * 14},{y + 6} Z")
            out += f'<path d="{frill}" fill="{fill}" {st(SMALL)}/>\n'
            out += f'<path d="M{x - side * 4},{y - 10} Q{x + side * 6},{y} {x + side * 4},{y + 12}" fill="none" stroke="{shade}" stroke-width="2.5" stroke-linecap="round"/>\n'
    return out


def dress_svg(k, main, shade, trim, light, neckline, sleeve, hem, motif, spread=1.0, tiers=0, belt=None):
    skirt = skirt_d(spread, hem)
    bodice = bodice_d(neckline)
    defs = (f'    <clipPath id="skirt"><path d="{skirt}"/></clipPath>\n'
            f'    <clipPath id="bodice"><path d="{bodice}"/></clipPath>\n')
    b = f'<path d="{skirt}" fill="{main}"/>\n<g clip-path="url(#skirt)">\n'
    if tiers:
        for j in range(tiers):
            fy = 60 + j * (F.HEM_Y - 60) / tiers
            colour = RAINBOW[j % len(RAINBOW)] if motif == "rainbow" else (light if j % 2 else main)
            band = f"M-200,{fmt(fy)} " + " ".join(f"Q{fmt(x + 15)},{fmt(fy + 14)} {fmt(x + 30)},{fmt(fy)}" for x in range(-200, 200, 30)) + " L200,420 L-200,420 Z"
            b += f'<path d="{band}" fill="{colour}" {st(TINY)}/>\n'
    b += (f'<path d="M18,25 C50,120 100,220 170,340 L200,340 L200,20 Z" fill="{shade}" opacity="0.9"/>\n'
          f'<path d="M-30,60 C-50,130 -80,210 -110,280" fill="none" stroke="{WHITE}" stroke-width="12" stroke-linecap="round" opacity="0.4"/>\n')
    b += motif_marks(motif, trim, light)
    b += "</g>\n"
    b += f'<path d="{skirt}" fill="none" {st(BIG)}/>\n'
    b += (f'<path d="{bodice}" fill="{main}"/>\n'
          f'<g clip-path="url(#bodice)"><path d="M14,-60 C40,-20 40,0 30,40 L60,40 L60,-60 Z" fill="{shade}"/></g>\n'
          f'<path d="M-30,-32 Q-34,-12 -30,10" fill="none" stroke="{WHITE}" stroke-width="6" stroke-linecap="round" opacity="0.45"/>\n'
          f'<path d="{bodice}" fill="none" {st(BIG)}/>\n')
    b += f'<path d="{neckline_d(neckline)}" fill="none" stroke="{trim}" stroke-width="4" stroke-linecap="round" transform="translate(0 5)"/>\n'
    b += sleeves(sleeve, light if sleeve != "cap" else main, shade)
    belt = belt or trim
    b += (f'<path d="M-42,{F.WAIST[1] - 6} C-14,{F.WAIST[1]} 14,{F.WAIST[1]} 42,{F.WAIST[1] - 6} L42,{F.WAIST[1] + 5} '
          f'C14,{F.WAIST[1] + 11} -14,{F.WAIST[1] + 11} -42,{F.WAIST[1] + 5} Z" fill="{belt}" {st(SMALL)}/>\n')
    b += belt_piece(motif, belt, light)
    return sprite("dress", b, defs)


def motif_marks(motif, trim, light):
    spots = [(-70, 200), (0, 240), (70, 200), (-40, 130), (40, 130), (-105, 285), (105, 285), (0, 170)]
    out = ""
    for x, y in spots:
        if motif == "hearts":
            out += f'<path d="{heart_d(x, y, 1.1)}" fill="{light}" {st(TINY)}/>\n'
        elif motif == "stars":
            out += f'<path d="{star_d(x, y, 11)}" fill="{trim}" {st(TINY)}/>\n'
        elif motif == "flowers":
            out += flower(x, y, 13, light)
        elif motif == "snow":
            out += snowflake(x, y, 9)
        elif motif == "dots":
            out += f'<circle cx="{x}" cy="{y}" r="6" fill="{light}"/>\n'
        elif motif == "pearls":
            out += f'<circle cx="{x}" cy="{y}" r="4.5" fill="{WHITE}" {st(2)}/>\n'
    if motif == "lace":
        out += f'<path d="M-160,300 Q0,320 160,300" fill="none" stroke="{WHITE}" stroke-width="5" stroke-dasharray="0.1 12" stroke-linecap="round"/>\n'
    return out


def belt_piece(motif, belt, light):
    y = F.WAIST[1]
    if motif in ("hearts", "lace"):
        return f'<path d="{heart_d(0, y - 1, 0.9)}" fill="{PINK if motif == "lace" else GOLD}" {st(TINY)}/>\n'
    if motif in ("dots", "rainbow"):
        return bow(0, y, 0.9, light if motif == "dots" else PINK)
    if motif == "flowers":
        return flower(0, y, 11, PINK)
    if motif == "stars":
        return f'<path d="{star_d(0, y, 10)}" fill="{GOLD}" {st(TINY)}/>\n'
    return gem(0, y, 6, SKY if motif == "snow" else LAV)


DRESSES = [
    # main, shade, trim, light, neckline, sleeves, hem, motif, extra
    (PINK, PINK_SH, GOLD, LPINK, "sweetheart", "puff", "scallop", "hearts", {}),
    (LAV, PURPLE, GOLD, LLAV, "straight", "frill", "zigzag", "stars", {}),
    (MINT, MINT_SH, PINK, CREAM, "scoop", "cap", "scallop", "flowers", {}),
    (SKY, SKY_SH, WHITE, "#D6F0FF", "sweetheart", "puff", "zigzag", "snow", {}),
    (GOLD, GOLD_SH, CORAL, "#FFF0B0", "scoop", "frill", "scallop", "dots", {"tiers": 3}),
    (CREAM, LPINK_SH, PINK, WHITE, "straight", "puff", "scallop", "rainbow", {"tiers": 6, "spread": 0.97}),
    (MAGENTA, "#B02A6E", GOLD, PINK, "vee", "cap", "straight", "dots", {"belt": GOLD}),
    (CREAM, "#F7E0D0", PINK, WHITE, "sweetheart", "frill", "scallop", "lace", {"belt": LPINK}),
]


# ---------------------------------------------------------------- crowns
def band(fill, shade, lift=0):
    """The crown's band, resting on the top of her hair."""
    d = f"M-62,{-300 - lift} Q0,{-322 - lift} 62,{-300 - lift} L64,{-318 - lift} Q0,{-342 - lift} -64,{-318 - lift} Z"
    return (f'<path d="{d}" fill="{fill}"/>\n'
            f'<path d="M-62,{-300 - lift} Q0,{-322 - lift} 62,{-300 - lift} L63,{-306 - lift} Q0,{-329 - lift} -63,{-306 - lift} Z" fill="{shade}"/>\n'
            f'<path d="{d}" fill="none" {st(SMALL)}/>\n')


def crown_points(tips, fill, shade, base=-330, tip_balls=None):
    """Points rising from the band: (x, height) pairs, left to right."""
    d = f"M-64,{base + 10}"
    for x, h in tips:
        d += f" L{x - 12},{base - 6} L{x},{base - h}"
    d += f" L{tips[-1][0] + 12},{base - 6} L64,{base + 10} Z"
    out = (f'<path d="{d}" fill="{fill}"/>\n'
           f'<path d="M30,{base + 10} L64,{base + 10} L{tips[-1][0] + 12},{base - 6} Z" fill="{shade}" opacity="0.8"/>\n'
           f'<path d="M-40,{base - 10} L-30,{base - 40}" fill="none" stroke="{WHITE}" stroke-width="4" stroke-linecap="round" opacity="0.55"/>\n'
           f'<path d="{d}" fill="none" {st(SMALL)}/>\n')
    for i, (x, h) in enumerate(tips):
        if tip_balls:
            out += gem(x, base - h, 6, tip_balls[i % len(tip_balls)])
    return out


def crown_svg(k):
    b = ""
    if k == 0:    # the classic gold crown
        b += crown_points([(-44, 44), (-22, 30), (0, 58), (22, 30), (44, 44)], GOLD, GOLD_SH, tip_balls=[LAV, MINT, PINK, MINT, LAV])
        b += band(GOLD, GOLD_SH)
        b += f'<path d="{heart_d(0, -318, 1.0)}" fill="{PINK}" {st(TINY)}/>\n' + gem(-36, -316, 5, SKY) + gem(36, -316, 5, SKY)
    elif k == 1:  # pink heart tiara
        arch = "M-60,-318 C-50,-352 -20,-368 0,-368 C20,-368 50,-352 60,-318 Z"
        b += (f'<path d="{arch}" fill="{LPINK}"/>\n<path d="M0,-368 C20,-368 50,-352 60,-318 L20,-318 Z" fill="{LPINK_SH}"/>\n'
              f'<path d="{arch}" fill="none" {st(SMALL)}/>\n')
        b += f'<path d="{heart_d(0, -352, 2.0)}" fill="{PINK}" {st(SMALL)}/>\n' + shine(-6, -356, 5, 3)
        for x in (-38, 38):
            b += f'<path d="{heart_d(x, -336, 0.9)}" fill="{MAGENTA}" {st(TINY)}/>\n'
        b += band(PINK, PINK_SH)
        b += "".join(gem(x, -315, 3.5, WHITE) for x in (-44, -22, 0, 22, 44))
    elif k == 2:  # lavender star crown
        b += crown_points([(-40, 34), (0, 46), (40, 34)], LAV, PURPLE)
        for x, h, r in ((-40, 34, 13), (0, 46, 16), (40, 34, 13)):
            b += f'<path d="{star_d(x, -330 - h, r)}" fill="{GOLD}" {st(SMALL)}/>\n'
        b += band(LAV, PURPLE)
        b += "".join(f'<path d="{star_d(x, -316, 5)}" fill="{WHITE}"/>\n' for x in (-34, 0, 34))
    elif k == 3:  # flower crown
        b += f'<path d="M-66,-306 Q0,-336 66,-306" fill="none" stroke="{O}" stroke-width="16" stroke-linecap="round"/>\n'
        b += f'<path d="M-66,-306 Q0,-336 66,-306" fill="none" stroke="{MINT}" stroke-width="9" stroke-linecap="round"/>\n'
        for x, y, r, c in ((-54, -312, 15, PINK), (-28, -326, 17, LAV), (0, -332, 20, PINK), (28, -326, 17, GOLD), (54, -312, 15, SKY)):
            b += flower(x, y, r, c, centre=GOLD if c != GOLD else CORAL)
        for x, y in ((-41, -304), (14, -314), (42, -304)):
            b += f'<ellipse cx="{x}" cy="{y}" rx="9" ry="5" transform="rotate(-20 {x} {y})" fill="{MINT}" {st(TINY)}/>\n'
    elif k == 4:  # sky ice crown
        b += crown_points([(-46, 30), (-24, 50), (0, 64), (24, 50), (46, 30)], SKY, SKY_SH)
        b += band("#D6F0FF", SKY_SH)
        b += snowflake(0, -348, 12, O, 5) + snowflake(0, -348, 12, WHITE, 2.5)
        b += "".join(gem(x, -318, 4, WHITE) for x in (-40, -20, 20, 40))
    elif k == 5:  # rainbow crown
        for j, c in enumerate(RAINBOW):
            r = 62 - j * 9
            b += f'<path d="M{-r},-316 A{r},{r * 0.8:.1f} 0 0 1 {r},-316" fill="none" stroke="{O}" stroke-width="11" stroke-linecap="round"/>\n'
            b += f'<path d="M{-r},-316 A{r},{r * 0.8:.1f} 0 0 1 {r},-316" fill="none" stroke="{c}" stroke-width="6" stroke-linecap="round"/>\n'
        for x in (-58, 58):
            b += (f'<path d="M{x - 16},-306 C{x - 18},-318 {x - 6},-324 {x},-318 C{x + 6},-326 {x + 18},-318 {x + 16},-306 Z" '
                  f'fill="{WHITE}" {st(TINY)}/>\n')
        b += band(WHITE, LLAV)
    elif k == 6:  # butterfly tiara
        b += band(GOLD, GOLD_SH)
        for side in (-1, 1):
            up = f"M0,-338 C{side * 10},-372 {side * 44},-378 {side * 40},-350 C{side * 38},-338 {side * 16},-336 0,-338 Z"
            low = f"M0,-336 C{side * 16},-334 {side * 36},-324 {side * 30},-312 C{side * 22},-304 {side * 6},-318 0,-336 Z"
            b += f'<path d="{up}" fill="{PINK}" {st(SMALL)}/>\n<path d="{low}" fill="{LAV}" {st(SMALL)}/>\n'
            b += f'<circle cx="{side * 24}" cy="-354" r="5" fill="{WHITE}" opacity="0.8"/>\n'
        b += f'<ellipse cx="0" cy="-334" rx="4" ry="14" fill="{MAGENTA}" {st(TINY)}/>\n'
        b += f'<path d="M-2,-348 Q-8,-362 -14,-364 M2,-348 Q8,-362 14,-364" fill="none" {st(TINY)}/>\n'
    else:         # mint pearl crown
        for x in (-42, -14, 14, 42):
            b += (f'<path d="M{x - 15},-322 Q{x},-364 {x + 15},-322 Z" fill="{MINT}" {st(SMALL)}/>\n'
                  f'<path d="M{x + 2},-330 Q{x + 10},-340 {x + 12},-324 Z" fill="{MINT_SH}"/>\n')
            b += gem(x, -346, 6, WHITE)
        b += band(MINT, MINT_SH)
        b += (f'<path d="M-10,-310 C-12,-330 12,-330 10,-310 Z" fill="{LPINK}" {st(TINY)}/>\n'
              f'<path d="M-6,-312 L-4,-324 M0,-311 L0,-326 M6,-312 L4,-324" fill="none" stroke="{PINK}" stroke-width="2" stroke-linecap="round"/>\n')
    return sprite("crown", b)


# ---------------------------------------------------------------- bracelets
# The band crosses the forearm at right angles; the forearm ends along the last leg of arm_path().
FOREARM_TURN = math.degrees(math.atan2(F.WRIST[0] - (F.ELBOW[0] + 10), F.WRIST[1] - (F.ELBOW[1] + 30)))


def bracelet_svg(k):
    fills = [GOLD, PINK, GOLD, LAV, WHITE, None, MINT, SKY]
    fill = fills[k]
    shade = {GOLD: GOLD_SH, PINK: PINK_SH, LAV: PURPLE, WHITE: LLAV, MINT: MINT_SH, SKY: SKY_SH}.get(fill, LLAV)
    wide = 7 if k == 7 else 0
    band_d = f"M-20,{-6 - wide} Q0,{8 - wide} 20,{-6 - wide} L20,3 Q0,18 -20,3 Z"
    b = ""
    if k in (1, 4, 5):  # strings of beads
        for i in range(7):
            t = i / 6
            x, y = -19 + 38 * t, 4 * (1 - (2 * t - 1) ** 2) * 2.2 - 1
            colour = RAINBOW[i % 6] if k == 5 else fill
            b += f'<circle cx="{fmt(x)}" cy="{fmt(y)}" r="{5.6 if k != 4 else 5}" fill="{colour}" {st(TINY)}/>\n'
            b += f'<circle cx="{fmt(x - 1.6)}" cy="{fmt(y - 1.8)}" r="1.6" fill="{WHITE}" opacity="0.8"/>\n'
        if k == 1:
            b += f'<path d="{heart_d(0, 16, 0.7)}" fill="{MAGENTA}" {st(TINY)}/>\n'
    else:
        b += (f'<path d="{band_d}" fill="{fill}"/>\n'
              f'<path d="M4,{6 - wide / 2} Q14,{2 - wide / 2} 20,-2 L20,3 Q10,13 2,14 Z" fill="{shade}"/>\n'
              f'<path d="{band_d}" fill="none" {st(TINY)}/>\n')
        if k == 0:
            b += gem(0, 4, 5, PINK)
        elif k == 2:
            b += f'<path d="M0,10 L0,15" {st(2)}/>\n<path d="{heart_d(0, 20, 0.75)}" fill="{PINK}" {st(TINY)}/>\n'
        elif k == 3:
            b += f'<path d="M0,10 L0,14" {st(2)}/>\n<path d="{star_d(0, 21, 9)}" fill="{GOLD}" {st(TINY)}/>\n'
        elif k == 6:
            b += flower(0, 6, 13, PINK)
        elif k == 7:
            b += gem(-11, 1, 4, PINK) + gem(0, 3, 4.5, LAV) + gem(11, 1, 4, MINT)
    x, y = -(F.WRIST[0] - 2), F.WRIST[1] - 4
    return sprite("bracelet", f'<g transform="translate({x} {y}) rotate({fmt(FOREARM_TURN)})">\n{pr.indent(b)}</g>\n')


# ---------------------------------------------------------------- bags
def handle(colour, top=80):
    # The loop hangs from her hand at HAND; the bag is drawn over the hand, so the strap crosses her fingers.
    d = f"M134,130 C122,{top + 26} 122,{top} 138,{top} C154,{top} 168,{top + 26} 168,130"
    return (f'<path d="{d}" fill="none" stroke="{O}" stroke-width="11" stroke-linecap="round"/>\n'
            f'<path d="{d}" fill="none" stroke="{colour}" stroke-width="5" stroke-linecap="round"/>\n')


def bag_svg(k):
    cx, cy = 151, 166
    b = ""
    if k == 0:    # heart purse
        b += handle(GOLD) + f'<path d="{heart_d(cx, cy - 8, 3.6)}" fill="{PINK}" {st(SMALL)}/>\n'
        b += f'<path d="M{cx + 8},{cy + 20} C{cx + 26},{cy + 6} {cx + 34},{cy - 12} {cx + 30},{cy - 26} C{cx + 40},{cy - 6} {cx + 24},{cy + 14} {cx},{cy + 28} Z" fill="{PINK_SH}"/>\n'
        b += shine(cx - 18, cy - 26, 8, 4) + gem(cx, cy - 14, 5, GOLD)
    elif k == 1:  # star bag
        b += handle(LAV) + f'<path d="{star_d(cx, cy, 38, 19)}" fill="{GOLD}" {st(SMALL)}/>\n'
        b += f'<path d="M{cx},{cy + 10} L{cx + 22},{cy + 28} L{cx + 16},{cy + 4} L{cx + 34},{cy - 10} L{cx + 10},{cy - 10} Z" fill="{GOLD_SH}" opacity="0.7"/>\n'
        b += shine(cx - 8, cy - 14, 6, 3) + f'<circle cx="{cx}" cy="{cy}" r="6" fill="{PINK}" {st(TINY)}/>\n'
    elif k == 2:  # flower basket
        body = f"M{cx - 34},{cy - 26} L{cx + 34},{cy - 26} L{cx + 26},{cy + 24} Q{cx},{cy + 32} {cx - 26},{cy + 24} Z"
        b += handle(GOLD_SH, 66) + f'<path d="{body}" fill="{GOLD}"/>\n'
        for j in range(3):
            y = cy - 12 + j * 13
            b += f'<path d="M{cx - 30},{y} Q{cx},{y + 5} {cx + 30},{y}" fill="none" stroke="{GOLD_SH}" stroke-width="3" stroke-linecap="round"/>\n'
        b += f'<path d="{body}" fill="none" {st(SMALL)}/>\n'
        b += flower(cx - 18, cy - 30, 14, PINK) + flower(cx + 2, cy - 36, 15, LAV) + flower(cx + 20, cy - 28, 13, SKY)
    elif k == 3:  # bunny bag
        b += handle(PINK)
        for x in (cx - 14, cx + 14):
            b += f'<ellipse cx="{x}" cy="{cy - 38}" rx="9" ry="20" fill="{LAV}" {st(SMALL)}/>\n<ellipse cx="{x}" cy="{cy - 36}" rx="4" ry="12" fill="{LPINK}"/>\n'
        b += f'<ellipse cx="{cx}" cy="{cy}" rx="36" ry="30" fill="{LAV}"/>\n<path d="M{cx + 8},{cy + 28} C{cx + 30},{cy + 20} {cx + 40},{cy} {cx + 32},{cy - 16} C{cx + 26},{cy + 8} {cx + 16},{cy + 20} {cx + 8},{cy + 28} Z" fill="{PURPLE}" opacity="0.6"/>\n'
        b += f'<ellipse cx="{cx}" cy="{cy}" rx="36" ry="30" fill="none" {st(SMALL)}/>\n'
        b += (f'<circle cx="{cx - 12}" cy="{cy - 4}" r="4" fill="{O}"/>\n<circle cx="{cx + 12}" cy="{cy - 4}" r="4" fill="{O}"/>\n'
              f'<path d="M{cx - 5},{cy + 6} Q{cx},{cy + 11} {cx + 5},{cy + 6}" fill="none" {st(TINY)}/>\n'
              f'<ellipse cx="{cx - 22}" cy="{cy + 6}" rx="6" ry="4" fill="{PINK}" opacity="0.6"/>\n<ellipse cx="{cx + 22}" cy="{cy + 6}" rx="6" ry="4" fill="{PINK}" opacity="0.6"/>\n')
    elif k == 4:  # crown purse
        body = f"M{cx - 30},{cy - 22} L{cx + 30},{cy - 22} L{cx + 38},{cy + 26} Q{cx},{cy + 34} {cx - 38},{cy + 26} Z"
        b += handle(GOLD) + f'<path d="{body}" fill="{MAGENTA}"/>\n<path d="M{cx + 10},{cy - 22} L{cx + 30},{cy - 22} L{cx + 38},{cy + 26} Q{cx + 24},{cy + 30} {cx + 14},{cy + 31} Z" fill="#B02A6E"/>\n'
        b += f'<path d="{body}" fill="none" {st(SMALL)}/>\n'
        b += f'<path d="M{cx - 16},{cy + 2} L{cx - 16},{cy - 14} L{cx - 8},{cy - 6} L{cx},{cy - 18} L{cx + 8},{cy - 6} L{cx + 16},{cy - 14} L{cx + 16},{cy + 2} Z" fill="{GOLD}" {st(TINY)}/>\n'
        b += shine(cx - 20, cy - 8, 4, 8, 10)
    elif k == 5:  # strawberry bag
        body = f"M{cx - 36},{cy - 18} C{cx - 36},{cy - 34} {cx + 36},{cy - 34} {cx + 36},{cy - 18} C{cx + 36},{cy + 6} {cx + 12},{cy + 34} {cx},{cy + 36} C{cx - 12},{cy + 34} {cx - 36},{cy + 6} {cx - 36},{cy - 18} Z"
        b += handle(MINT) + f'<path d="{body}" fill="{CHERRY}"/>\n<path d="M{cx + 14},{cy - 28} C{cx + 40},{cy - 20} {cx + 30},{cy + 16} {cx},{cy + 36} C{cx + 12},{cy + 20} {cx + 20},{cy - 4} {cx + 14},{cy - 28} Z" fill="{CHERRY_SH}"/>\n'
        b += f'<path d="{body}" fill="none" {st(SMALL)}/>\n'
        for x, y in ((-18, -6), (0, -12), (18, -6), (-10, 8), (10, 8), (0, 22), (-24, -18), (24, -18)):
            b += f'<ellipse cx="{cx + x}" cy="{cy + y}" rx="2" ry="3" fill="{GOLD}"/>\n'
        b += f'<path d="M{cx - 24},{cy - 28} L{cx - 10},{cy - 22} L{cx},{cy - 34} L{cx + 10},{cy - 22} L{cx + 24},{cy - 28} L{cx + 12},{cy - 38} L{cx - 12},{cy - 38} Z" fill="{MINT}" {st(TINY)}/>\n'
    elif k == 6:  # shell bag
        shell = f"M{cx - 38},{cy + 10} C{cx - 40},{cy - 30} {cx + 40},{cy - 30} {cx + 38},{cy + 10} L{cx + 12},{cy + 30} L{cx - 12},{cy + 30} Z"
        b += handle(WHITE) + f'<path d="{shell}" fill="{SKY}"/>\n'
        for j in range(-3, 4):
            b += f'<path d="M{cx},{cy + 28} L{cx + j * 11},{cy - 16 + abs(j) * 5}" fill="none" stroke="{SKY_SH}" stroke-width="3" stroke-linecap="round"/>\n'
        b += f'<path d="{shell}" fill="none" {st(SMALL)}/>\n' + shine(cx - 20, cy - 10, 8, 4) + gem(cx, cy + 26, 5, LPINK)
    else:         # mint bag with a bow
        body = f"M{cx - 34},{cy - 20} Q{cx - 36},{cy + 30} {cx},{cy + 30} Q{cx + 36},{cy + 30} {cx + 34},{cy - 20} Z"
        b += handle(PINK) + f'<path d="{body}" fill="{MINT}"/>\n<path d="M{cx + 12},{cy - 20} L{cx + 34},{cy - 20} Q{cx + 36},{cy + 30} {cx},{cy + 30} Q{cx + 22},{cy + 20} {cx + 12},{cy - 20} Z" fill="{MINT_SH}"/>\n'
        b += f'<path d="{body}" fill="none" {st(SMALL)}/>\n'
        b += f'<path d="M{cx - 34},{cy - 10} L{cx + 34},{cy - 10}" {st(SMALL)}/>\n' + bow(cx, cy - 10, 1.3, PINK)
        b += "".join(f'<circle cx="{cx + x}" cy="{cy + 14}" r="3" fill="{WHITE}"/>\n' for x in (-18, 0, 18))
    return sprite("bag", b)


# ---------------------------------------------------------------- shoes
def shoe_outline(side, heel=False):
    """One shoe, its toe turned a little outwards."""
    s, x = side, side * 24
    d = (f"M{x - s * 2},352 C{x + s * 12},352 {x + s * 20},362 {x + s * 22},376 C{x + s * 24},390 {x + s * 14},396 {x},396 "
         f"C{x - s * 14},396 {x - s * 20},388 {x - s * 18},374 C{x - s * 17},362 {x - s * 12},352 {x - s * 2},352 Z")
    return d


def shoes_svg(k):
    kinds = [
        (LPINK, PINK, "bow"), ("#D6F0FF", SKY, "glass"), (GOLD, GOLD_SH, "straps"), (LAV, PURPLE, "star"),
        (WHITE, MINT, "sneaker"), (MAGENTA, "#B02A6E", "heart"), (CREAM, LPINK_SH, "pearls"), (PINK, PINK_SH, "rainbow"),
    ]
    fill, shade, style = kinds[k]
    b = ""
    for side in (-1, 1):
        x = side * 24
        d = shoe_outline(side)
        if style == "rainbow":
            b += f'<path d="M{x - 20},392 Q{x},402 {x + 20},392 L{x + 20},386 L{x - 20},386 Z" fill="{GOLD}" {st(TINY)}/>\n'
        b += f'<path d="{d}" fill="{fill}"/>\n'
        b += f'<path d="M{x + side * 6},390 C{x + side * 18},388 {x + side * 22},378 {x + side * 20},368 C{x + side * 24},384 {x + side * 14},396 {x},396 Z" fill="{shade}" opacity="0.8"/>\n'
        if style == "sneaker":
            b += f'<path d="M{x - 18},384 Q{x},392 {x + 20},384 L{x + 20},392 Q{x},400 {x - 18},392 Z" fill="{MINT}"/>\n'
        b += f'<path d="{d}" fill="none" {st(SMALL)}/>\n'
        b += f'<path d="M{x - 12},360 Q{x},352 {x + 12},360" fill="none" {st(TINY)}/>\n'
        if style == "bow":
            b += bow(x, 362, 0.55, PINK)
        elif style == "glass":
            b += shine(x - side * 6, 372, 6, 3, -40, 0.85) + f'<path d="{star_d(x + side * 8, 364, 5, 2, 4)}" fill="{WHITE}"/>\n'
        elif style == "straps":
            b += f'<path d="M{x - 16},368 L{x + 16},368 M{x - 14},380 L{x + 16},380" fill="none" stroke="{GOLD_SH}" stroke-width="4" stroke-linecap="round"/>\n' + gem(x, 366, 3.5, PINK)
        elif style == "star":
            b += f'<path d="{star_d(x, 368, 8)}" fill="{GOLD}" {st(TINY)}/>\n'
        elif style == "sneaker":
            b += f'<path d="M{x - 6},362 L{x + 6},366 M{x - 6},368 L{x + 6},372" fill="none" stroke="{PINK}" stroke-width="2.5" stroke-linecap="round"/>\n'
        elif style == "heart":
            b += f'<path d="{heart_d(x, 366, 0.75)}" fill="{LPINK}" {st(TINY)}/>\n'
        elif style == "pearls":
            b += f'<path d="M{x - 16},364 L{x + 16},364" {st(4)}/>\n<path d="M{x - 16},364 L{x + 16},364" stroke="{PINK}" stroke-width="2" stroke-linecap="round"/>\n' + gem(x, 364, 3.5, WHITE)
        else:
            b += "".join(f'<circle cx="{x - 10 + j * 5}" cy="374" r="2.2" fill="{RAINBOW[j]}"/>\n' for j in range(5))
    return sprite("shoes", b)


# ---------------------------------------------------------------- necklaces
def chain(colour, w=3.0):
    n = F.NECK_HALF + 1
    d = f"M{-n},-66 Q{-n - 2},-42 0,-40 Q{n + 2},-42 {n},-66"
    return (f'<path d="{d}" fill="none" stroke="{O}" stroke-width="{w + 3}" stroke-linecap="round"/>\n'
            f'<path d="{d}" fill="none" stroke="{colour}" stroke-width="{w}" stroke-linecap="round"/>\n')


def beads(colours, r=4.2):
    n = F.NECK_HALF + 1
    out = ""
    for i in range(9):
        t = i / 8
        # the same curve as chain(): two quadratic halves
        if t <= 0.5:
            u = t * 2
            x = (1 - u) ** 2 * -n + 2 * (1 - u) * u * (-n - 2)
            y = (1 - u) ** 2 * -66 + 2 * (1 - u) * u * -42 + u * u * -40
        else:
            u = t * 2 - 1
            x = 2 * (1 - u) * u * (n + 2) + u * u * n
            y = (1 - u) ** 2 * -40 + 2 * (1 - u) * u * -42 + u * u * -66
        out += f'<circle cx="{fmt(x)}" cy="{fmt(y)}" r="{r}" fill="{colours[i % len(colours)]}" {st(2)}/>\n'
        out += f'<circle cx="{fmt(x - 1.2)}" cy="{fmt(y - 1.4)}" r="1.3" fill="{WHITE}" opacity="0.8"/>\n'
    return out


def necklace_svg(k):
    b = ""
    if k == 0:
        b += beads([WHITE]) + gem(0, -30, 5, LPINK)
    elif k == 1:
        b += chain(GOLD) + f'<path d="{heart_d(0, -30, 1.2)}" fill="{PINK}" {st(TINY)}/>\n' + shine(-4, -33, 3, 2)
    elif k == 2:
        b += chain(GOLD) + f'<path d="{star_d(0, -30, 11)}" fill="{LAV}" {st(TINY)}/>\n'
    elif k == 3:
        b += chain(WHITE) + f'<path d="M0,-40 C8,-32 10,-24 0,-16 C-10,-24 -8,-32 0,-40 Z" fill="{SKY}" {st(TINY)}/>\n' + shine(-3, -28, 2.5, 4, 0)
    elif k == 4:
        b += chain(MINT) + flower(-14, -44, 9, PINK) + flower(0, -36, 11, LAV) + flower(14, -44, 9, GOLD, centre=CORAL)
    elif k == 5:
        b += beads(RAINBOW)
    elif k == 6:
        b += chain(GOLD) + f'<path d="M-10,-22 L-10,-36 L-5,-30 L0,-40 L5,-30 L10,-36 L10,-22 Z" fill="{GOLD}" {st(TINY)}/>\n' + gem(0, -27, 2.5, PINK)
    else:
        b += chain(LPINK) + (f'<path d="M-11,-28 C-12,-44 12,-44 11,-28 L4,-22 L-4,-22 Z" fill="{MINT}" {st(TINY)}/>\n'
                             f'<path d="M0,-23 L-6,-38 M0,-23 L0,-41 M0,-23 L6,-38" fill="none" stroke="{MINT_SH}" stroke-width="2" stroke-linecap="round"/>\n')
    return sprite("necklace", b)


# ---------------------------------------------------------------- earrings
def earring(x, y, k, s=1.0):
    """One earring hanging from an ear lobe at (x, y)."""
    def p(dx, dy):
        return f"{fmt(x + dx * s)},{fmt(y + dy * s)}"
    w = fmt(TINY * s)
    hook = f'<circle cx="{fmt(x)}" cy="{fmt(y)}" r="{fmt(4 * s)}" fill="{GOLD}" stroke="{O}" stroke-width="{w}"/>\n'
    line = f'<path d="M{p(0, 3)} L{p(0, 14)}" fill="none" stroke="{O}" stroke-width="{w}" stroke-linecap="round"/>\n'
    if k == 0:
        return hook + line + f'<path d="{heart_d(x, y + 26 * s, 1.3 * s)}" fill="{PINK}" stroke="{O}" stroke-width="{w}" stroke-linejoin="round"/>\n'
    if k == 1:
        return hook + line + f'<path d="{star_d(x, y + 28 * s, 14 * s)}" fill="{GOLD}" stroke="{O}" stroke-width="{w}" stroke-linejoin="round"/>\n'
    if k == 2:
        return hook + line + gem(x, y + 24 * s, 10 * s, WHITE, TINY * s)
    if k == 3:
        return hook + line + (f'<path d="M{p(0, 12)} C{p(12, 24)} {p(14, 36)} {p(0, 44)} C{p(-14, 36)} {p(-12, 24)} {p(0, 12)} Z" '
                              f'fill="{SKY}" stroke="{O}" stroke-width="{w}" stroke-linejoin="round"/>\n' + shine(x - 4 * s, y + 32 * s, 3 * s, 5 * s, 0, 0.7))
    if k == 4:
        return line.replace(p(0, 3), p(0, 0)) + flower(x, y + 3 * s, 11 * s, MINT, PINK, TINY * s) + flower(x, y + 22 * s, 14 * s, PINK, GOLD, TINY * s)
    if k == 5:
        moon = f"M{p(6, 14)} C{p(-14, 16)} {p(-14, 42)} {p(6, 44)} C{p(-4, 36)} {p(-4, 22)} {p(6, 14)} Z"
        return hook + line.replace(p(0, 14), p(2, 15)) + f'<path d="{moon}" fill="{LAV}" stroke="{O}" stroke-width="{w}" stroke-linejoin="round"/>\n'
    if k == 6:
        return (f'<circle cx="{fmt(x)}" cy="{fmt(y + 18 * s)}" r="{fmt(17 * s)}" fill="none" stroke="{O}" stroke-width="{fmt(8 * s)}"/>\n'
                f'<circle cx="{fmt(x)}" cy="{fmt(y + 18 * s)}" r="{fmt(17 * s)}" fill="none" stroke="{GOLD}" stroke-width="{fmt(3.5 * s)}"/>\n'
                + gem(x, y + 35 * s, 5 * s, PINK, TINY * s))
    return (hook + f'<path d="M{p(0, 3)} Q{p(-2, 14)} {p(-9, 24)} M{p(0, 3)} Q{p(4, 16)} {p(9, 26)}" fill="none" stroke="#3FA46A" stroke-width="{fmt(3 * s)}" stroke-linecap="round"/>\n'
            + gem(x - 9 * s, y + 30 * s, 8 * s, CHERRY, TINY * s) + gem(x + 9 * s, y + 32 * s, 8 * s, CHERRY, TINY * s))


def earrings_svg(k):
    x, y = F.face_to_figure(132, 383)
    return sprite("earrings", earring(x, y, k) + earring(-x, y, k))


def earrings_icon_svg(k):
    return pr.svg(160, 160, "  " + earring(50, 28, k, 2.1).replace("\n<", "\n  <") + "  " + earring(110, 28, k, 2.1).replace("\n<", "\n  <"))


# ---------------------------------------------------------------- stage pieces and buttons
def card_svg():
    """The item button's face: a cream card in a pink frame."""
    frame = "M30,14 H190 A22,22 0 0 1 212,36 V170 A22,22 0 0 1 190,192 H30 A22,22 0 0 1 8,170 V36 A22,22 0 0 1 30,14 Z"
    return pr.svg(220, 206, (f'  <path d="{frame}" fill="{MAGENTA}" transform="translate(0 8)" {st(5)}/>\n'
                             f'  <path d="{frame}" fill="{LPINK}"/>\n'
                             f'  <path d="M36,26 H184 A16,16 0 0 1 200,42 V164 A16,16 0 0 1 184,180 H36 A16,16 0 0 1 20,164 V42 A16,16 0 0 1 36,26 Z" fill="{CREAM}"/>\n'
                             f'  <path d="M26,168 Q110,176 194,140 V164 A16,16 0 0 1 178,180 H36 Z" fill="#F7E6D6"/>\n'
                             f'  <path d="{frame}" fill="none" {st(5)}/>\n'))


def row_frame_svg():
    """The wardrobe panel the item rows scroll inside."""
    w, h = 300, 860
    outer = f"M40,10 H{w - 40} A30,30 0 0 1 {w - 10},40 V{h - 40} A30,30 0 0 1 {w - 40},{h - 10} H40 A30,30 0 0 1 10,{h - 40} V40 A30,30 0 0 1 40,10 Z"
    inner = f"M48,34 H{w - 48} A20,20 0 0 1 {w - 28},54 V{h - 48} A20,20 0 0 1 {w - 48},{h - 28} H48 A20,20 0 0 1 28,{h - 48} V54 A20,20 0 0 1 48,34 Z"
    b = (f'  <path d="{outer}" fill="{PINK}"/>\n'
         f'  <path d="M{w - 60},10 H{w - 40} A30,30 0 0 1 {w - 10},40 V{h - 40} A30,30 0 0 1 {w - 40},{h - 10} H{w - 60} Z" fill="{PINK_SH}"/>\n'
         f'  <path d="{outer}" fill="none" {st(6)}/>\n'
         f'  <path d="{inner}" fill="#FFF0F7"/>\n'
         f'  <path d="{inner}" fill="none" {st(4)}/>\n')
    for y in range(60, h - 40, 70):
        b += f'  <path d="{heart_d(w - 18, y, 0.6)}" fill="{LPINK}" opacity="0.9"/>\n'
    return pr.svg(w, h, b)


def round_button(dark, mid, light, icon):
    return pr.svg(200, 206, (f'  <circle cx="100" cy="106" r="88" fill="{dark}" {st(6)}/>\n'
                             f'  <circle cx="100" cy="96" r="88" fill="{mid}"/>\n'
                             f'  <circle cx="94.7" cy="89" r="77.4" fill="{light}"/>\n'
                             f'  <circle cx="100" cy="96" r="88" fill="none" {st(6)}/>\n'
                             f'  <ellipse cx="63" cy="52" rx="28.2" ry="13.2" transform="rotate(-35 63 52)" fill="{WHITE}" opacity="0.6"/>\n'
                             + icon))


def settings_button_svg():
    """A gear: the grown-ups' panel of sound and links."""
    teeth = []
    for k in range(16):
        a = math.radians(k * 22.5 - 90)
        r = 46 if k % 2 == 0 else 34
        teeth.append((100 + r * math.cos(a), 96 + r * math.sin(a)))
    d = "M" + " L".join(f"{x:.1f},{y:.1f}" for x, y in teeth) + " Z"
    icon = (f'  <path d="{d}" fill="{WHITE}" {st(4)}/>\n'
            f'  <circle cx="100" cy="96" r="14" fill="#A184F5" {st(4)}/>\n')
    return round_button(PURPLE, "#A184F5", LAV, icon)


def leave_button_svg():
    """An open door with an arrow going out: leave the game."""
    icon = (f'  <path d="M62,56 H116 V140 H62 Z" fill="{CREAM}" {st(4)}/>\n'
            f'  <path d="M62,56 L100,66 V148 L62,140 Z" fill="#FFB38A" {st(4)}/>\n'
            f'  <circle cx="92" cy="104" r="4" fill="{O}"/>\n'
            f'  <path d="M112,98 H150 M136,82 L152,98 L136,114" fill="none" stroke="{O}" stroke-width="16" stroke-linecap="round" stroke-linejoin="round"/>\n'
            f'  <path d="M112,98 H150 M136,82 L152,98 L136,114" fill="none" stroke="{WHITE}" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"/>\n')
    return round_button("#D94A64", "#F56B73", "#FF8A8A", icon)


def veil_svg():
    """The dim behind an open panel; it also takes the presses meant for the stage behind it."""
    return pr.svg(1500, 1000, f'  <rect x="0" y="0" width="1500" height="1000" fill="{O}" opacity="0.45"/>\n')


CATEGORIES = {
    "dress": lambda k: dress_svg(k, *DRESSES[k][:8], **DRESSES[k][8]),
    "crown": crown_svg,
    "bracelet": bracelet_svg,
    "bag": bag_svg,
    "shoes": shoes_svg,
    "necklace": necklace_svg,
    "earrings": earrings_svg,
}
ITEMS = 8


def main():
    write("figure", "body", body_svg())
    write("figure", "hair_front", hair_front_svg())
    write("figure", "tiara", tiara_svg())
    for k in range(len(pr.LASH_STYLES)):
        write("figure", f"lashes_open_{k + 1}", open_lashes_svg(k))
    for name, draw in CATEGORIES.items():
        for k in range(ITEMS):
            write("outfit", f"{name}_{k + 1}", draw(k))
    for k in range(ITEMS):
        write("outfit", f"earrings_icon_{k + 1}", earrings_icon_svg(k))
    write("outfit", "card", card_svg())
    write("outfit", "row_frame", row_frame_svg())
    write("ui", "btn_settings", settings_button_svg())
    write("ui", "btn_leave", leave_button_svg())
    write("ui", "veil", veil_svg())


if __name__ == "__main__":
    main()

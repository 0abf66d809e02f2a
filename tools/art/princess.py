#!/usr/bin/env python3
"""Writes the princess parts and the make-up overlays (SVG 1.1, plain shapes)."""
import math
import os
import sys

ROOT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "art")
PR = os.path.join(ROOT, "princess")
MK = os.path.join(ROOT, "makeup-face")

O = "#5B3A6B"          # outline
SKIN, SKIN_SH, CHEEK = "#FFE0CC", "#F5C2A8", "#FF9EB5"
HAIR, HAIR_SH, HAIR_HI = "#F6C453", "#E39B2D", "#FFE7A0"
PINK, LPINK, MAGENTA = "#FF6FA8", "#FFC2DD", "#D63A85"
LAV, LLAV, PURPLE = "#B79CFF", "#E4D9FF", "#7A4FD6"
MINT, SKY = "#7FE0C5", "#8FD3FF"
GOLD, GOLD_SH = "#FFCF4A", "#E5A31A"
CREAM, WHITE = "#FFF6EC", "#FFFFFF"
PUPIL = "#3A2451"


def st(w):
    return f'stroke="{O}" stroke-width="{w}" stroke-linejoin="round" stroke-linecap="round"'


def svg(w, h, body, defs="", extra=""):
    d = f"  <defs>\n{defs}  </defs>\n" if defs else ""
    return (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {w} {h}" '
            f'width="{w}" height="{h}"{extra}>\n{d}{body}</svg>\n')


def write(folder, name, text):
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, name), "w") as f:
        f.write(text)


def mirror(inner):
    """The same drawing reflected about the canvas centre line x = 300."""
    return f'  <g transform="matrix(-1 0 0 1 600 0)">\n{inner}  </g>\n'


def indent(text, n=2):
    pad = " " * n
    return "".join(pad + ln + "\n" if ln.strip() else "\n" for ln in text.splitlines())


# ---------------------------------------------------------------- geometry
EYE_L = (222, 340)           # eye centre (viewer's left); the right eye is mirrored at x = 600 - x
EYE_RX, EYE_RY = 41, 47
IRIS_DY = 3                  # iris centre sits a little below the eye centre
IRIS_R = 30                  # iris radius (outline 3 on top of it)
CHEEK_L = (198, 428)
CHEEK_R_NAT = 34
CHEEK_R_BLUSH = 40
MOUTH_C = (300, 462)

HEAD = ("M300,140 C404,140 474,214 474,322 C474,416 424,480 358,508 "
        "C330,520 270,520 242,508 C176,480 126,416 126,322 C126,214 196,140 300,140 Z")


# ---------------------------------------------------------------- iris / lenses
LENS_BOX = 64               # lens / iris sprite size
C = LENS_BOX / 2


def iris(pid, base, dark, light, rim=None, pattern="", sparkle="dots", bands=None):
    """An iris sprite in a LENS_BOX square, centred at (C, C)."""
    rim = rim or dark
    R = IRIS_R
    if bands:
        stops = "".join(f'      <stop offset="{i / (len(bands) - 1):.2f}" stop-color="{c}"/>\n' for i, c in enumerate(bands))
        defs = f'    <linearGradient id="{pid}g" x1="0" y1="0" x2="1" y2="1">\n{stops}    </linearGradient>\n'
    else:
        defs = (f'    <radialGradient id="{pid}g" cx="0.5" cy="0.62" r="0.58">\n'
                f'      <stop offset="0" stop-color="{light}"/>\n'
                f'      <stop offset="0.6" stop-color="{base}"/>\n'
                f'      <stop offset="1" stop-color="{rim}"/>\n'
                f'    </radialGradient>\n')
    r_in = R - 0.5
    body = (f'  <circle cx="{C:g}" cy="{C:g}" r="{R}" fill="url(#{pid}g)"/>\n'
            f'  <path d="M{C - r_in:g},{C - 1:g} A{r_in:g},{r_in:g} 0 0 1 {C + r_in:g},{C - 1:g} '
            f'Q{C:g},{C - 14:g} {C - r_in:g},{C - 1:g} Z" fill="{dark}" opacity="0.75"/>\n'
            f'{pattern}'
            f'  <circle cx="{C:g}" cy="{C + 1:g}" r="12.5" fill="{PUPIL}"/>\n'
            f'  <circle cx="{C:g}" cy="{C:g}" r="{R}" fill="none" {st(3)}/>\n')
    sx, sy = C - 10, C - 11
    if sparkle == "heart":
        body += (f'  <path d="M{sx},{sy - 3} C{sx - 4},{sy - 9} {sx - 11},{sy - 5} {sx - 8},{sy + 1} '
                 f'C{sx - 6},{sy + 5} {sx},{sy + 8} {sx},{sy + 8} C{sx},{sy + 8} {sx + 6},{sy + 5} {sx + 8},{sy + 1} '
                 f'C{sx + 11},{sy - 5} {sx + 4},{sy - 9} {sx},{sy - 3} Z" fill="{WHITE}"/>\n')
    elif sparkle == "star":
        body += f'  <path d="{star_path(sx, sy, 10, 4)}" fill="{WHITE}"/>\n'
    else:
        body += f'  <circle cx="{sx}" cy="{sy}" r="8" fill="{WHITE}"/>\n'
    body += (f'  <circle cx="{C + 10.5:g}" cy="{C + 11:g}" r="4" fill="{WHITE}"/>\n'
             f'  <circle cx="{C + 12:g}" cy="{C - 13:g}" r="2.2" fill="{WHITE}" opacity="0.8"/>\n')
    return defs, body


def star_path(cx, cy, ro, ri, n=4):
    """A soft four-point sparkle."""
    pts = []
    for k in range(2 * n):
        a = -math.pi / 2 + k * math.pi / n
        r = ro if k % 2 == 0 else ri
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    d = f"M{pts[0][0]:.1f},{pts[0][1]:.1f} "
    for i in range(1, len(pts) + 1):
        p, prev = pts[i % len(pts)], pts[i - 1]
        mx, my = (prev[0] + p[0]) / 2, (prev[1] + p[1]) / 2
        qx, qy = mx + (cx - mx) * 0.25, my + (cy - my) * 0.25
        d += f"Q{qx:.1f},{qy:.1f} {p[0]:.1f},{p[1]:.1f} "
    return d.strip() + " Z"


def spokes(color, n=12, r0=15, r1=26, w=2.5, op=0.55):
    out = ""
    for k in range(n):
        a = 2 * math.pi * k / n
        out += (f'  <path d="M{C + r0 * math.cos(a):.1f},{C + r0 * math.sin(a):.1f} '
                f'L{C + r1 * math.cos(a):.1f},{C + r1 * math.sin(a):.1f}" stroke="{color}" stroke-width="{w}" '
                f'stroke-linecap="round" opacity="{op}"/>\n')
    return out


def ring(color, r=22, w=3, op=0.6):
    return f'  <circle cx="{C:g}" cy="{C:g}" r="{r}" fill="none" stroke="{color}" stroke-width="{w}" opacity="{op}"/>\n'


def dots_ring(color, n=10, r=23, d=2.4, op=0.8):
    out = ""
    for k in range(n):
        a = 2 * math.pi * k / n + 0.3
        out += f'  <circle cx="{C + r * math.cos(a):.1f}" cy="{C + r * math.sin(a):.1f}" r="{d}" fill="{color}" opacity="{op}"/>\n'
    return out


NATURAL_IRIS = dict(base="#4E9BE6", dark="#2F5FB3", light="#A9DBFF", rim="#2F5FB3",
                    pattern=spokes("#CFEFFF", n=14, r0=15, r1=26, w=2, op=0.35))

LENSES = [
    # violet
    dict(base="#9B6BF0", dark=PURPLE, light=LLAV, rim="#5A34A8", pattern=spokes(LLAV, 14, 15, 26, 2, 0.45)),
    # rose pink with a heart sparkle
    dict(base=PINK, dark=MAGENTA, light=LPINK, rim="#B02A6E", pattern=ring(LPINK, 22, 2.5, 0.6), sparkle="heart"),
    # mint green
    dict(base="#3FC8A2", dark="#1E8F74", light="#C8F7E9", rim="#1E7A66", pattern=spokes("#E6FFF7", 12, 15, 26, 2.5, 0.45)),
    # honey gold with a star sparkle
    dict(base="#F2B632", dark="#C7801A", light="#FFF0B0", rim="#A8650F", pattern=spokes("#FFF6D0", 16, 15, 27, 2, 0.55), sparkle="star"),
    # ocean teal with a dotted ring
    dict(base="#2FB5C9", dark="#1C7D98", light="#BFF3FA", rim="#155F7A", pattern=dots_ring("#E8FDFF", 10, 22, 2.4, 0.85)),
    # rainbow with a star sparkle
    dict(base=PINK, dark=LAV, light=WHITE, bands=[PINK, "#FFB347", GOLD, MINT, SKY, LAV],
         pattern=ring(WHITE, 22, 2, 0.5), sparkle="star"),
]


# ---------------------------------------------------------------- face
def face_parts():
    defs = f'    <clipPath id="faceClip"><path d="{HEAD}"/></clipPath>\n'
    ear = (f'  <ellipse cx="132" cy="352" rx="24" ry="33" fill="{SKIN}" {st(6)}/>\n'
           f'  <path d="M138,334 C126,338 124,362 136,372" fill="none" stroke="{SKIN_SH}" stroke-width="7" stroke-linecap="round"/>\n')
    neck = (
        "  <!-- neck: open at the bottom, the dress covers it -->\n"
        f'  <path d="M266,470 L266,700 L334,700 L334,470 Z" fill="{SKIN}"/>\n'
        f'  <path d="M266,496 C280,532 320,532 334,496 L334,536 C316,552 284,552 266,536 Z" fill="{SKIN_SH}"/>\n'
        f'  <path d="M266,470 L266,700 M334,470 L334,700" fill="none" {st(6)}/>\n')
    head = (
        "  <!-- ears -->\n"
        f"{ear}{mirror(indent(ear))}"
        "  <!-- head -->\n"
        f'  <path d="{HEAD}" fill="{SKIN_SH}"/>\n'
        f'  <g clip-path="url(#faceClip)">\n'
        f'    <ellipse cx="288" cy="318" rx="178" ry="200" fill="{SKIN}"/>\n'
        f'  </g>\n'
        f'  <ellipse cx="196" cy="226" rx="34" ry="16" transform="rotate(-32 196 226)" fill="{WHITE}" opacity="0.5"/>\n'
        f'  <path d="{HEAD}" fill="none" {st(6)}/>\n'
        "  <!-- brows -->\n"
        f'  <path d="M194,281 Q220,268 248,276" fill="none" stroke="{HAIR_SH}" stroke-width="6" stroke-linecap="round"/>\n'
        f'  <path d="M406,281 Q380,268 352,276" fill="none" stroke="{HAIR_SH}" stroke-width="6" stroke-linecap="round"/>\n'
        "  <!-- nose -->\n"
        f'  <path d="M293,408 Q300,414 307,408" fill="none" {st(3)}/>\n'
        f'  <ellipse cx="296" cy="398" rx="4" ry="3" fill="{WHITE}" opacity="0.55"/>\n'
    )
    return defs, neck, head


def face_svg():
    defs, neck, head = face_parts()
    return svg(600, 700, neck + head, defs)


def eye_half():
    """Left eye white, lid and lashes (the iris is added separately, unmirrored)."""
    ex, ey = EYE_L
    top = ey - EYE_RY
    return (
        f'<ellipse cx="{ex}" cy="{ey}" rx="{EYE_RX}" ry="{EYE_RY}" fill="{WHITE}"/>\n'
        f'<path d="M{ex-39},{ey-8} C{ex-34},{top+2} {ex+34},{top+2} {ex+39},{ey-8} '
        f'C{ex+26},{top+18} {ex-26},{top+18} {ex-39},{ey-8} Z" fill="{LLAV}"/>\n'
        f'<ellipse cx="{ex}" cy="{ey}" rx="{EYE_RX}" ry="{EYE_RY}" fill="none" {st(3)}/>\n'
        "<!-- upper lash line and lashes -->\n"
        f'<path d="M{ex-46},{ey-2} C{ex-44},{top-8} {ex+34},{top-12} {ex+42},{ey-16} '
        f'C{ex+30},{top+2} {ex-34},{top+0} {ex-40},{ey+4} Z" fill="{O}" stroke="{O}" stroke-width="3" stroke-linejoin="round"/>\n'
        f'<path d="M{ex-38},{ey-22} C{ex-46},{ey-28} {ex-52},{ey-32} {ex-60},{ey-34} C{ex-54},{ey-24} {ex-48},{ey-18} {ex-42},{ey-12} Z" fill="{O}" {st(3)}/>\n'
        f'<path d="M{ex-43},{ey-8} C{ex-50},{ey-10} {ex-56},{ey-12} {ex-64},{ey-12} C{ex-58},{ey-4} {ex-52},{ey} {ex-45},{ey+1} Z" fill="{O}" {st(3)}/>\n'
        f'<path d="M{ex-22},{ey+46} Q{ex},{ey+52} {ex+18},{ey+46}" fill="none" stroke="{SKIN_SH}" stroke-width="4" stroke-linecap="round"/>\n'
    )


def iris_at(pid, cx, cy, style):
    defs, body = iris(pid, **style)
    return defs, f'  <g transform="translate({cx - C:g} {cy - C:g})">\n{indent(body)}  </g>\n'


def eyes_open_svg():
    ex, ey = EYE_L
    d1, b1 = iris_at("iris", ex, ey + IRIS_DY, NATURAL_IRIS)
    _, b2 = iris_at("iris", 600 - ex, ey + IRIS_DY, NATURAL_IRIS)
    half = eye_half()
    body = (indent(half) + mirror(indent(half, 4)) + b1 + b2)
    return svg(600, 700, body, d1)


# closed lid: a smiling curve through these three points
LID = ((ex0 := EYE_L[0] - 40, EYE_L[1] + 2), (EYE_L[0], EYE_L[1] + 36), (EYE_L[0] + 40, EYE_L[1] + 2))


def lid_point(t):
    (x0, y0), (x1, y1), (x2, y2) = LID
    x = (1 - t) ** 2 * x0 + 2 * (1 - t) * t * x1 + t * t * x2
    y = (1 - t) ** 2 * y0 + 2 * (1 - t) * t * y1 + t * t * y2
    dx = 2 * (1 - t) * (x1 - x0) + 2 * t * (x2 - x1)
    dy = 2 * (1 - t) * (y1 - y0) + 2 * t * (y2 - y1)
    n = math.hypot(dx, dy)
    return x, y, dx / n, dy / n


def lid_d():
    (x0, y0), (x1, y1), (x2, y2) = LID
    return f"M{x0},{y0} Q{x1},{y1} {x2},{y2}"


# the whole open eye (white, lash line and lash flicks): where the stage hides it under her closed or laughing eyes
COVER = dict(cx=EYE_L[0] - 12, cy=EYE_L[1], rx=72, ry=54)


def lash(t, length, curl, w=4, spread=0.0):
    """One eyelash hanging from the closed lid, curling outwards (towards the outer corner, x smaller)."""
    x, y, tx, ty = lid_point(t)
    nx, ny = -ty, tx          # normal pointing down-out of the smile curve
    if ny < 0:
        nx, ny = -nx, -ny
    # outward lean: towards the outer corner (left for the left eye)
    lean = -(1 - t) * 0.9 - spread
    ex_ = x + nx * length + lean * length * 0.6
    ey_ = y + ny * length
    cx_ = x + nx * length * 0.7
    cy_ = y + ny * length * 0.7 + curl
    return (f'<path d="M{x:.1f},{y:.1f} Q{cx_:.1f},{cy_:.1f} {ex_:.1f},{ey_:.1f}" fill="none" {st(w)}/>\n')


def closed_lid_lines(lashes=((0.06, 16, 2), (0.18, 13, 2), (0.32, 10, 1))):
    out = (f'<path d="{lid_d()}" fill="none" {st(6)}/>\n')
    for t, L, c in lashes:
        out += lash(t, L, c)
    return out


def eyes_closed_svg():
    """Closed eyes: the lid lines and their lashes, the open eyes hidden under them."""
    half = closed_lid_lines()
    body = indent(half) + mirror(indent(half, 4))
    return svg(600, 700, body)


# The part of each open eye that the smiling and the laughing eyes hide: the engine masks the open eyes and lenses there
# (a patch of skin laid over them would show its edge on the skin around it).
SMILE_COVER = "M166,366 Q222,326 278,366 L278,396 Q222,404 166,396 Z"


def eyes_smile_svg():
    """Smiling eyes: the lower lids pushed up into a happy squint over the open eyes, a crease below each."""
    half = (f'<path d="M178,360 Q222,330 266,360" fill="none" {st(5)}/>\n'
            f'<path d="M266,360 Q272,362 276,357" fill="none" {st(3)}/>\n'
            f'<path d="M196,378 Q206,372 216,376" fill="none" stroke="{SKIN_SH}" stroke-width="3" stroke-linecap="round"/>\n')
    return svg(600, 700, indent(half) + mirror(indent(half, 4)))


def eyes_smile_cover_svg():
    """Where the smiling eyes hide the open eyes: under the squint."""
    half = f'<path d="{SMILE_COVER}" fill="{WHITE}"/>\n'
    return svg(600, 700, indent(half) + mirror(indent(half, 4)))


def eyes_happy_svg():
    """Happy closed eyes for a giggle: upward arcs with two lash flicks, the open eyes hidden under them."""
    half = (f'<path d="M184,354 Q222,314 260,354" fill="none" {st(6)}/>\n'
            f'<path d="M189,346 Q180,342 174,334" fill="none" {st(4)}/>\n'
            f'<path d="M198,337 Q193,331 190,322" fill="none" {st(4)}/>\n'
            f'<path d="M196,372 Q204,366 212,370" fill="none" stroke="{SKIN_SH}" stroke-width="3" stroke-linecap="round"/>\n')
    return svg(600, 700, indent(half) + mirror(indent(half, 4)))


def eyes_shut_cover_svg():
    """Where the closed and the laughing eyes hide the open eyes: the whole of each."""
    half = f'<ellipse cx="{COVER["cx"]}" cy="{COVER["cy"]}" rx="{COVER["rx"]}" ry="{COVER["ry"]}" fill="{WHITE}"/>\n'
    return svg(600, 700, indent(half) + mirror(indent(half, 4)))


def smile_corners_svg():
    """A smile that keeps the lips and their lipstick: the corners curl up, with a dimple line beside each."""
    body = (f'  <path d="M277,462 Q269,461 264,452" fill="none" {st(3)}/>\n'
            f'  <path d="M323,462 Q331,461 336,452" fill="none" {st(3)}/>\n'
            f'  <path d="M254,446 Q258,442 263,443" fill="none" stroke="{SKIN_SH}" stroke-width="3" stroke-linecap="round"/>\n'
            f'  <path d="M346,446 Q342,442 337,443" fill="none" stroke="{SKIN_SH}" stroke-width="3" stroke-linecap="round"/>\n')
    return svg(600, 700, body)


# ---------------------------------------------------------------- cheeks, lips, mouths
def cheek_pair(pid, color, r, op_c, op_m=None, shine=False):
    cx, cy = CHEEK_L
    op_m = op_c * 0.6 if op_m is None else op_m
    defs = (f'    <radialGradient id="{pid}">\n'
            f'      <stop offset="0" stop-color="{color}" stop-opacity="{op_c}"/>\n'
            f'      <stop offset="0.55" stop-color="{color}" stop-opacity="{op_m}"/>\n'
            f'      <stop offset="1" stop-color="{color}" stop-opacity="0"/>\n'
            f'    </radialGradient>\n')
    body = ""
    for x in (cx, 600 - cx):
        body += f'  <ellipse cx="{x}" cy="{cy}" rx="{r}" ry="{r * 0.82:.0f}" fill="url(#{pid})"/>\n'
    if shine:
        for x in (cx, 600 - cx):
            body += (f'  <circle cx="{x - 12}" cy="{cy - 10}" r="4" fill="{WHITE}" opacity="0.7"/>\n'
                     f'  <circle cx="{x + 2}" cy="{cy - 16}" r="2" fill="{WHITE}" opacity="0.6"/>\n')
    return defs, body


UPPER_LIP = "M276,461 C282,453 291,450 300,455 C309,450 318,453 324,461 C313,464 287,464 276,461 Z"
LOWER_LIP = "M276,461 C287,464 313,464 324,461 C319,474 310,479 300,479 C290,479 281,474 276,461 Z"


def lips(fill, shade, gloss=False):
    b = (f'  <path d="{LOWER_LIP}" fill="{fill}"/>\n'
         f'  <path d="M282,472 C290,478 310,478 318,472 C312,478 306,479 300,479 C294,479 288,478 282,472 Z" fill="{shade}"/>\n'
         f'  <path d="{UPPER_LIP}" fill="{fill}"/>\n'
         f'  <path d="M300,455 C309,450 318,453 324,461 C316,463 308,464 300,464 Z" fill="{shade}" opacity="0.8"/>\n')
    if gloss:
        b += (f'  <path d="M286,470 Q293,467 301,468" fill="none" stroke="{WHITE}" stroke-width="4" stroke-linecap="round" opacity="0.75"/>\n'
              f'  <circle cx="308" cy="470" r="2" fill="{WHITE}" opacity="0.8"/>\n'
              f'  <path d="M284,457 Q288,454 293,455" fill="none" stroke="{WHITE}" stroke-width="3" stroke-linecap="round" opacity="0.6"/>\n')
    else:
        b += f'  <ellipse cx="290" cy="470" rx="6" ry="2.5" fill="{WHITE}" opacity="0.5"/>\n'
    b += (f'  <path d="{UPPER_LIP}" fill="none" {st(3)}/>\n'
          f'  <path d="{LOWER_LIP}" fill="none" {st(3)}/>\n')
    return b


LIP_NATURAL = ("#F4A3AE", "#E28494")


def lips_svg():
    corners = f'  <path d="M271,457 Q273,461 277,462 M329,457 Q327,461 323,462" fill="none" {st(3)}/>\n'
    return svg(600, 700, lips(*LIP_NATURAL) + corners)


MOUTH_IN, TONGUE = "#9C3B63", "#FF8FAE"


def mouth_svg(k):
    if k == 0:   # round "ooh" while washing
        b = (f'  <ellipse cx="300" cy="470" rx="15" ry="18" fill="{MOUTH_IN}"/>\n'
             f'  <ellipse cx="302" cy="481" rx="9" ry="5" fill="{TONGUE}"/>\n'
             f'  <ellipse cx="300" cy="470" rx="15" ry="18" fill="none" stroke="{LIP_NATURAL[0]}" stroke-width="6"/>\n'
             f'  <ellipse cx="300" cy="470" rx="18" ry="21" fill="none" {st(4)}/>\n'
             f'  <ellipse cx="292" cy="458" rx="4" ry="2.5" fill="{WHITE}" opacity="0.55"/>\n')
    elif k == 1:  # calm smile
        b = (f'  <path d="M280,466 Q300,474 320,466 Q312,478 300,478 Q288,478 280,466 Z" fill="{LIP_NATURAL[0]}"/>\n'
             f'  <path d="M276,462 Q300,478 324,462" fill="none" {st(4)}/>\n'
             f'  <path d="M273,459 Q275,463 279,464 M327,459 Q325,463 321,464" fill="none" {st(3)}/>\n')
    elif k == 2:  # scrunched "ouch"
        d = ("M268,474 C268,462 280,458 290,464 C296,459 304,459 310,464 C320,458 332,462 332,474 "
             "C328,485 314,483 300,481 C286,483 272,485 268,474 Z")
        teeth = ("M275,471 C282,466 288,468 292,470 C297,467 303,467 308,470 C312,468 318,466 325,471 "
                 "C320,476 306,475 300,475 C294,475 280,476 275,471 Z")
        b = (f'  <path d="{d}" fill="{MOUTH_IN}"/>\n'
             f'  <path d="{teeth}" fill="{WHITE}"/>\n'
             f'  <path d="M287,469 L287,475 M300,468 L300,475 M313,469 L313,475" fill="none" stroke="{LLAV}" stroke-width="2" stroke-linecap="round"/>\n'
             f'  <path d="{d}" fill="none" {st(4)}/>\n'
             f'  <path d="M258,480 Q262,472 268,474 M342,480 Q338,472 332,474" fill="none" {st(3)}/>\n')
    else:        # big happy smile
        d = "M264,458 Q300,468 336,458 C336,484 322,504 300,504 C278,504 264,484 264,458 Z"
        b = (f'  <path d="{d}" fill="{MOUTH_IN}"/>\n'
             f'  <path d="M280,494 C286,484 314,484 320,494 C314,502 286,502 280,494 Z" fill="{TONGUE}"/>\n'
             f'  <path d="M268,461 Q300,470 332,461 L330,470 Q300,478 270,470 Z" fill="{WHITE}"/>\n'
             f'  <path d="{d}" fill="none" {st(4)}/>\n'
             f'  <path d="M258,454 Q262,458 265,458 M342,454 Q338,458 335,458" fill="none" {st(3)}/>\n')
    return svg(600, 700, f'  <g transform="translate(0 -6)">\n{indent(b)}  </g>\n')


# ---------------------------------------------------------------- hair
HAIR_BACK = ("M300,104 C440,104 526,190 522,340 C520,440 540,540 556,610 C566,656 528,690 496,664 "
             "C478,692 440,692 428,664 C412,690 372,690 362,660 C346,686 254,686 238,660 "
             "C228,690 188,690 172,664 C160,692 122,692 104,664 C72,690 34,656 44,610 "
             "C60,540 80,440 78,340 C74,190 160,104 300,104 Z")


HAIR_SHAPE = "long"          # the shape of her hair behind the face: "long", "puffs" (tight curls) or "braid"


def hair_back_svg(pid="hb"):
    if HAIR_SHAPE == "puffs":
        return svg(600, 700, puffs_body())
    if HAIR_SHAPE == "braid":
        return svg(600, 700, braid_body())
    defs = f'    <clipPath id="{pid}Clip"><path d="{HAIR_BACK}"/></clipPath>\n'
    body = (f'  <path d="{HAIR_BACK}" fill="{HAIR}"/>\n'
            f'  <g clip-path="url(#{pid}Clip)">\n'
            f'    <path d="M150,420 C170,300 430,300 450,420 C470,520 470,600 450,700 L150,700 C130,600 130,520 150,420 Z" fill="{HAIR_SH}"/>\n'
            f'    <path d="M522,330 C520,440 540,540 560,620 L600,620 L600,330 Z" fill="{HAIR_SH}"/>\n'
            f'  </g>\n'
            f'  <path d="M96,360 C98,440 104,520 120,590" fill="none" stroke="{HAIR_HI}" stroke-width="12" stroke-linecap="round" opacity="0.9"/>\n'
            f'  <path d="M470,420 C478,500 490,560 508,620 M116,420 C114,500 100,560 86,620" fill="none" stroke="{HAIR_SH}" stroke-width="4" stroke-linecap="round"/>\n'
            f'  <path d="{HAIR_BACK}" fill="none" {st(6)}/>\n')
    return svg(600, 700, body, defs)


def blob(circles, shade_circles=()):
    """A soft shape made of round lobes: every lobe's outline first, then every fill over them, so only the outer edge
    keeps its line; shade lobes sit inside it."""
    out = "".join(f'  <circle cx="{x}" cy="{y}" r="{r + 3}" fill="{O}"/>\n' for x, y, r in circles)
    out += "".join(f'  <circle cx="{x}" cy="{y}" r="{r - 3}" fill="{HAIR}"/>\n' for x, y, r in circles)
    out += "".join(f'  <circle cx="{x}" cy="{y}" r="{r}" fill="{HAIR_SH}"/>\n' for x, y, r in shade_circles)
    return out


def curl_marks(points, r=12):
    """Little springs drawn on curly hair."""
    return "".join(f'  <path d="M{x - r},{y} a{r},{r} 0 1 1 {r},{r}" fill="none" stroke="{HAIR_SH}" stroke-width="4" '
                   f'stroke-linecap="round"/>\n' for x, y in points)


def puffs_body():
    """Tight curls: a round cloud of hair hugging the head and two high puffs."""
    cloud = []
    for k in range(15):
        a = math.pi * (0.93 + 1.14 * k / 14)           # round the head from below the left ear over the top to the right
        cloud.append((round(300 + 196 * math.cos(a)), round(330 + 212 * math.sin(a)), 66))
    cloud += [(142, 480, 58), (458, 480, 58), (300, 300, 170)]
    puffs = [(112, 142, 78), (488, 142, 78), (80, 196, 44), (520, 196, 44), (150, 84, 46), (450, 84, 46)]
    out = blob(puffs + cloud, [(300, 360, 150)])
    out += curl_marks([(90, 130), (130, 96), (470, 96), (510, 130), (120, 180), (480, 180), (96, 300), (504, 300),
                       (110, 420), (490, 420), (200, 100), (400, 100)])
    out += (f'  <path d="M86,118 C96,96 116,84 138,84 M462,84 C484,84 504,96 514,118" fill="none" stroke="{HAIR_HI}" '
            f'stroke-width="10" stroke-linecap="round" opacity="0.9"/>\n')
    return out


def braid_body():
    """Shoulder-length hair with one plait over her shoulder, tied with a pink bow."""
    back = ("M300,104 C440,104 526,190 522,340 C520,420 528,480 520,520 C500,548 460,548 440,528 "
            "C400,552 200,552 160,528 C140,548 100,548 80,520 C72,480 80,420 78,340 C74,190 160,104 300,104 Z")
    out = (f'  <path d="{back}" fill="{HAIR}"/>\n'
           f'  <path d="M150,420 C170,320 430,320 450,420 C462,470 462,510 452,540 L148,540 C138,510 138,470 150,420 Z" fill="{HAIR_SH}"/>\n'
           f'  <path d="M96,360 C98,420 100,470 108,510" fill="none" stroke="{HAIR_HI}" stroke-width="12" stroke-linecap="round" opacity="0.9"/>\n'
           f'  <path d="{back}" fill="none" {st(6)}/>\n')
    lobes = [(470 + 6 * k, 430 + 40 * k, 34 - 2 * k) for k in range(6)]
    for x, y, r in lobes:
        out += (f'  <ellipse cx="{x}" cy="{y}" rx="{r}" ry="{r * 0.78:.1f}" fill="{HAIR}" {st(5)}/>\n'
                f'  <path d="M{x - r * 0.6:.1f},{y - 4} Q{x},{y + r * 0.5:.1f} {x + r * 0.6:.1f},{y - 4}" fill="none" '
                f'stroke="{HAIR_SH}" stroke-width="4" stroke-linecap="round"/>\n'
                f'  <path d="M{x - r * 0.5:.1f},{y - r * 0.35:.1f} Q{x - r * 0.2:.1f},{y - r * 0.6:.1f} {x + r * 0.15:.1f},{y - r * 0.55:.1f}" '
                f'fill="none" stroke="{HAIR_HI}" stroke-width="4" stroke-linecap="round" opacity="0.8"/>\n')
    tx, ty = 504, 672
    out += (f'  <path d="M{tx},{ty} C{tx - 30},{ty - 22} {tx - 34},{ty + 12} {tx},{ty} C{tx + 30},{ty - 22} {tx + 34},{ty + 12} {tx},{ty} Z" '
            f'fill="{PINK}" {st(4)}/>\n'
            f'  <circle cx="{tx}" cy="{ty}" r="7" fill="{MAGENTA}" {st(3)}/>\n')
    return out


# fringe: the partings between the locks (right to left) and the rounded tip of each lock
FRINGE_VALLEYS = [(440, 244), (388, 216), (322, 208), (262, 212), (208, 222), (164, 250)]
FRINGE_TIPS = [(412, 266), (352, 268), (290, 264), (232, 268), (184, 274)]


def fringe_path():
    d = ("M114,336 C104,196 196,96 300,96 C404,96 496,196 486,336 "
         "C486,354 458,352 456,330 C452,300 448,268 440,244 ")
    for i, (tx, ty) in enumerate(FRINGE_TIPS):
        (x0, y0), (x1, y1) = FRINGE_VALLEYS[i], FRINGE_VALLEYS[i + 1]
        d += (f"C{x0 - 2},{y0 + (ty - y0) * 0.7:.0f} {tx + 16},{ty} {tx},{ty} "
              f"C{tx - 16},{ty} {x1 + 2},{y1 + (ty - y1) * 0.7:.0f} {x1},{y1} ")
    d += "C152,268 146,300 144,330 C142,352 114,354 114,336 Z"
    return d


def tiara(x=300, y=128, s=1.0, pid="t"):
    def p(px, py):
        return f"{x + px * s:.1f},{y + py * s:.1f}"
    band = (f"M{p(-58, 20)} C{p(-30, 6)} {p(30, 6)} {p(58, 20)} L{p(52, -6)} C{p(42, 0)} {p(34, 2)} {p(26, -2)} "
            f"L{p(0, -34)} L{p(-26, -2)} C{p(-34, 2)} {p(-42, 0)} {p(-52, -6)} Z")
    return (f'  <path d="{band}" fill="{GOLD}"/>\n'
            f'  <path d="M{p(-56, 16)} C{p(-30, 4)} {p(30, 4)} {p(56, 16)} L{p(57, 20)} C{p(30, 6)} {p(-30, 6)} {p(-58, 20)} Z" fill="{GOLD_SH}"/>\n'
            f'  <path d="M{p(-40, -1)} L{p(-44, 8)} M{p(0, -24)} L{p(-6, -12)}" fill="none" stroke="{WHITE}" stroke-width="{3 * s:.1f}" stroke-linecap="round" opacity="0.6"/>\n'
            f'  <path d="{band}" fill="none" {st(round(4 * s, 1))}/>\n'
            f'  <circle cx="{x}" cy="{y + 2 * s:.1f}" r="{9 * s:.1f}" fill="{PINK}" {st(round(3 * s, 1))}/>\n'
            f'  <circle cx="{x - 3 * s:.1f}" cy="{y - 1 * s:.1f}" r="{3 * s:.1f}" fill="{WHITE}" opacity="0.7"/>\n'
            f'  <circle cx="{x - 52 * s:.1f}" cy="{y - 8 * s:.1f}" r="{5 * s:.1f}" fill="{LAV}" {st(round(3 * s, 1))}/>\n'
            f'  <circle cx="{x + 52 * s:.1f}" cy="{y - 8 * s:.1f}" r="{5 * s:.1f}" fill="{LAV}" {st(round(3 * s, 1))}/>\n'
            f'  <circle cx="{x}" cy="{y - 34 * s:.1f}" r="{5 * s:.1f}" fill="{MINT}" {st(round(3 * s, 1))}/>\n')


def hair_front_body(pid="hf", with_tiara=True):
    d = fringe_path()
    defs = f'    <clipPath id="{pid}Clip"><path d="{d}"/></clipPath>\n'
    body = (f'  <path d="{d}" fill="{HAIR}"/>\n'
            f'  <g clip-path="url(#{pid}Clip)">\n'
            f'    <path d="M300,96 C420,110 500,200 492,340 L452,330 C448,290 446,266 440,244 C420,226 400,214 380,206 C366,160 340,116 300,96 Z" fill="{HAIR_SH}"/>\n'
            f'  </g>\n'
            f'  <path d="M150,232 C160,170 200,132 250,116" fill="none" stroke="{HAIR_HI}" stroke-width="14" stroke-linecap="round"/>\n'
            f'  <path d="M322,208 C326,170 318,140 304,118 M208,222 C206,190 218,166 236,148 M262,212 C262,180 266,160 276,140 M388,216 C386,180 376,160 360,142" fill="none" stroke="{HAIR_SH}" stroke-width="4" stroke-linecap="round"/>\n'
            f'  <path d="{d}" fill="none" {st(6)}/>\n')
    if with_tiara:
        body += tiara(300, 134, 1.15)
    return defs, body


def hair_front_svg():
    defs, body = hair_front_body()
    return svg(600, 700, body, defs)


# ---------------------------------------------------------------- make-up overlays
# Numbered as the blush pots of makeup/ and in their colours, so a product puts on the face what its icon shows.
BLUSH = ["#FF8CB2", "#FF8A70", "#E0407F", "#FFB27A", "#D08CF2", "#FF5470"]
LIPSTICK = [("#E8344E", "#B81F3A"), ("#FF6FA8", "#D63A85"), ("#FF7F6B", "#D8543F"),
            ("#C2307A", "#8E1F5A"), ("#A66BE0", "#7A4FD6"), ("#E9967F", "#C9705C")]


BLUSH_STRENGTH = 1.0        # deeper skin wears the blush stronger, so every shade still shows on her


def blush_svg(k):
    centre, middle = min(1.0, 0.85 * BLUSH_STRENGTH), min(1.0, 0.55 * BLUSH_STRENGTH)
    defs, body = cheek_pair("blush", BLUSH[k], CHEEK_R_BLUSH, round(centre, 2), round(middle, 2), shine=True)
    return svg(600, 700, body, defs)


def cheeks_svg():
    defs, body = cheek_pair("cheek", CHEEK, CHEEK_R_NAT, 0.7, 0.4)
    return svg(600, 700, body, defs)


def lipstick_svg(k):
    f, s = LIPSTICK[k]
    return svg(600, 700, lips(f, s, gloss=True))


SHADOW_TOP = EYE_L[1] - 40   # upper edge of the eye-shadow area


def shadow_path():
    (x0, y0), (x1, y1), (x2, y2) = LID
    ex, ey = EYE_L
    return (f"M{x0 - 6},{y0 + 2} Q{x1},{y1 + 2} {x2 + 6},{y2 + 2} "
            f"C{x2 + 4},{ey - 30} {ex + 20},{SHADOW_TOP} {ex},{SHADOW_TOP} "
            f"C{ex - 26},{SHADOW_TOP} {x0 - 8},{ey - 26} {x0 - 6},{y0 + 2} Z")


LASH_STYLES = [
    # (shadow colour, light, lashes [(t, length, curl)], width, wing, glitter), numbered as the lash icons of makeup/
    # and in their colours; the light colour stays close enough to the shadow colour to tell the colours apart
    dict(c1="#CCBAFF", c2=LAV, lashes=[(0.03, 22, 4), (0.13, 20, 4), (0.24, 18, 3), (0.36, 16, 3), (0.5, 13, 2), (0.64, 10, 2)], w=4),
    dict(c1="#B0E0FF", c2=SKY, lashes=[(t / 10, 13, 2) for t in range(0, 10)], w=3),
    dict(c1="#A5E9D6", c2=MINT, lashes=[(0.04, 18, 3), (0.16, 16, 3), (0.3, 14, 2), (0.46, 11, 2), (0.62, 9, 1)], w=4, glitter=WHITE),
    dict(c1="#FFDD80", c2=GOLD, lashes=[(0.12, 16, 3), (0.26, 14, 2), (0.42, 11, 2)], w=4, wing=True, glitter=GOLD_SH),
    dict(c1="#FFBBCB", c2=CHEEK, lashes=[(0.05, 14, 2), (0.17, 12, 2), (0.3, 10, 1), (0.45, 8, 1)], w=4),
    dict(c1="#E275A9", c2=MAGENTA, lashes=[(0.02, 24, 5), (0.1, 23, 5), (0.19, 21, 4), (0.29, 19, 4), (0.4, 16, 3), (0.52, 13, 2), (0.66, 10, 2)], w=5, wing=True),
]


def lashes_svg(k):
    s = LASH_STYLES[k]
    ex, ey = EYE_L
    defs = (f'    <linearGradient id="shadow" x1="0" y1="1" x2="0" y2="0">\n'
            f'      <stop offset="0" stop-color="{s["c2"]}" stop-opacity="0.95"/>\n'
            f'      <stop offset="0.55" stop-color="{s["c1"]}" stop-opacity="0.85"/>\n'
            f'      <stop offset="1" stop-color="{s["c1"]}" stop-opacity="0"/>\n'
            f'    </linearGradient>\n')
    half = f'<path d="{shadow_path()}" fill="url(#shadow)"/>\n'
    if s.get("glitter"):
        for gx, gy, r in ((ex - 18, ey - 6, 2.2), (ex + 6, ey - 14, 1.8), (ex + 22, ey - 4, 2.0),
                          (ex - 4, ey + 2, 1.6), (ex - 28, ey - 16, 1.5), (ex + 14, ey - 24, 1.4)):
            half += f'<circle cx="{gx}" cy="{gy}" r="{r}" fill="{s["glitter"]}" opacity="0.9"/>\n'
    half += f'<path d="{lid_d()}" fill="none" {st(6)}/>\n'
    if s.get("wing"):
        (x0, y0) = LID[0]
        half += (f'<path d="M{x0 + 6},{y0 + 8} C{x0 - 4},{y0 + 4} {x0 - 12},{y0 - 2} {x0 - 18},{y0 - 10} '
                 f'C{x0 - 8},{y0 - 6} {x0 + 2},{y0 - 4} {x0 + 8},{y0 + 2} Z" fill="{O}" {st(3)}/>\n')
    for t, L, c in s["lashes"]:
        half += lash(t, L, c, s["w"])
    body = indent(half) + mirror(indent(half, 4))
    return svg(600, 700, body, defs)


def lens_svg(k):
    defs, body = iris("lens", **LENSES[k])
    return svg(LENS_BOX, LENS_BOX, body, defs)


def lens_target_svg():
    defs, body = iris("lens", **NATURAL_IRIS)
    return svg(LENS_BOX, LENS_BOX, body, defs)


# ---------------------------------------------------------------- body (close-up) and full figure
DRESS_SH = "#E84E92"          # royal pink's shade (between royal pink and magenta)
LPINK_SH = "#F5A3C7"


def tube(d, w, fill, outline=4):
    """A limb: a thick rounded stroke with a plum rim."""
    return (f'  <path d="{d}" fill="none" stroke="{O}" stroke-width="{w + 2 * outline}" stroke-linecap="round" stroke-linejoin="round"/>\n'
            f'  <path d="{d}" fill="none" stroke="{fill}" stroke-width="{w}" stroke-linecap="round" stroke-linejoin="round"/>\n')


def puff(cx, cy, rx, ry, rot, pid):
    return (f'  <g transform="rotate({rot} {cx} {cy})">\n'
            f'    <ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="{LPINK}"/>\n'
            f'    <path d="M{cx - rx * 0.2:.0f},{cy + ry * 0.96:.0f} C{cx + rx * 0.6:.0f},{cy + ry * 0.8:.0f} {cx + rx * 0.98:.0f},{cy + ry * 0.2:.0f} {cx + rx * 0.9:.0f},{cy - ry * 0.4:.0f} '
            f'C{cx + rx * 0.7:.0f},{cy + ry * 0.3:.0f} {cx + rx * 0.2:.0f},{cy + ry * 0.7:.0f} {cx - rx * 0.2:.0f},{cy + ry * 0.96:.0f} Z" fill="{LPINK_SH}"/>\n'
            f'    <ellipse cx="{cx - rx * 0.35:.0f}" cy="{cy - ry * 0.4:.0f}" rx="{rx * 0.3:.0f}" ry="{ry * 0.16:.0f}" transform="rotate(-25 {cx - rx * 0.35:.0f} {cy - ry * 0.4:.0f})" fill="{WHITE}" opacity="0.55"/>\n'
            f'    <path d="M{cx - rx * 0.3:.0f},{cy - ry * 0.8:.0f} Q{cx - rx * 0.1:.0f},{cy:.0f} {cx - rx * 0.3:.0f},{cy + ry * 0.8:.0f} '
            f'M{cx + rx * 0.3:.0f},{cy - ry * 0.8:.0f} Q{cx + rx * 0.1:.0f},{cy:.0f} {cx + rx * 0.3:.0f},{cy + ry * 0.8:.0f}" fill="none" stroke="{LPINK_SH}" stroke-width="4" stroke-linecap="round"/>\n'
            f'    <ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="none" {st(6)}/>\n'
            f'  </g>\n')


def heart(cx, cy, s):
    return (f"M{cx},{cy - 4 * s:.1f} C{cx - 4 * s:.1f},{cy - 10 * s:.1f} {cx - 12 * s:.1f},{cy - 6 * s:.1f} {cx - 10 * s:.1f},{cy + 1 * s:.1f} "
            f"C{cx - 8 * s:.1f},{cy + 6 * s:.1f} {cx},{cy + 10 * s:.1f} {cx},{cy + 10 * s:.1f} C{cx},{cy + 10 * s:.1f} {cx + 8 * s:.1f},{cy + 6 * s:.1f} {cx + 10 * s:.1f},{cy + 1 * s:.1f} "
            f"C{cx + 12 * s:.1f},{cy - 6 * s:.1f} {cx + 4 * s:.1f},{cy - 10 * s:.1f} {cx},{cy - 4 * s:.1f} Z")


# The bust is drawn this far up its canvas: in the make-up's close-up her shoulders begin where her neck meets the face's,
# so they show above the products' row.
BUST_RAISE = 40


def body_svg():
    """Shoulders and the top of the dress; its top edge meets the face canvas at y = 560, where her neck starts to
    widen into her shoulders."""
    skin = ("M266,0 L266,30 C266,62 226,76 180,86 C140,96 112,118 104,160 L130,240 L130,400 L470,400 L470,240 L496,160 "
            "C488,118 460,96 420,86 C374,76 334,62 334,30 L334,0 Z")
    skin_edge = ("M266,0 L266,30 C266,62 226,76 180,86 C140,96 112,118 104,160 "
                 "M334,0 L334,30 C334,62 374,76 420,86 C460,96 488,118 496,160")
    bodice = ("M132,170 C150,132 200,120 240,130 C270,138 290,150 300,168 C310,150 330,138 360,130 "
              "C400,120 450,132 468,170 L484,420 L116,420 Z")
    defs = f'    <clipPath id="bodiceClip"><path d="{bodice}"/></clipPath>\n'
    b = (tube("M110,180 C102,260 100,330 102,420", 44, SKIN, 6) + tube("M490,180 C498,260 500,330 498,420", 44, SKIN, 6) +
         f'  <path d="{skin}" fill="{SKIN}"/>\n'
         f'  <path d="M236,104 Q256,112 272,108 M364,104 Q344,112 328,108" fill="none" stroke="{SKIN_SH}" stroke-width="4" stroke-linecap="round"/>\n'
         f'  <path d="{skin_edge}" fill="none" {st(6)}/>\n'
         f'  <path d="{bodice}" fill="{PINK}"/>\n'
         f'  <g clip-path="url(#bodiceClip)">\n'
         f'    <path d="M360,130 C420,150 440,260 420,420 L500,420 L500,130 Z" fill="{DRESS_SH}"/>\n'
         f'  </g>\n'
         f'  <path d="M176,176 C190,200 196,240 196,290" fill="none" stroke="{WHITE}" stroke-width="12" stroke-linecap="round" opacity="0.45"/>\n'
         f'  <path d="{bodice}" fill="none" {st(6)}/>\n'
         f'  <path d="M150,176 C170,150 206,142 240,150 C268,156 288,170 300,188 C312,170 332,156 360,150 '
         f'C394,142 430,150 450,176" fill="none" stroke="{LPINK}" stroke-width="12" stroke-linecap="round"/>\n'
         f'  <path d="M150,176 C170,150 206,142 240,150 C268,156 288,170 300,188 C312,170 332,156 360,150 '
         f'C394,142 430,150 450,176" fill="none" stroke="{GOLD}" stroke-width="3" stroke-linecap="round" stroke-dasharray="0.1 14"/>\n'
         f'  <path d="M300,250 L300,400" fill="none" stroke="{MAGENTA}" stroke-width="4" stroke-linecap="round" opacity="0.5"/>\n'
         f'  <path d="{heart(300, 214, 2.0)}" fill="{GOLD}" {st(4)}/>\n'
         f'  <path d="M{300 - 10},{214 - 8} Q{300 - 14},{214 - 2} {300 - 12},{214 + 4}" fill="none" stroke="{WHITE}" stroke-width="3" stroke-linecap="round" opacity="0.6"/>\n'
         + puff(118, 172, 64, 54, -20, "l") + puff(482, 172, 64, 54, 20, "r"))
    return svg(600, 400, f'  <g transform="translate(0 {-BUST_RAISE})">\n{indent(b)}  </g>\n', defs)


def crown(x, y, s):
    def p(px, py):
        return f"{x + px * s:.1f},{y + py * s:.1f}"
    outline = (f"M{p(-74, 30)} C{p(-40, 18)} {p(40, 18)} {p(74, 30)} L{p(80, -20)} L{p(46, 2)} L{p(26, -40)} "
               f"L{p(0, -6)} L{p(-26, -40)} L{p(-46, 2)} L{p(-80, -20)} Z")
    return (f'  <path d="{outline}" fill="{GOLD}"/>\n'
            f'  <path d="M{p(-74, 30)} C{p(-40, 18)} {p(40, 18)} {p(74, 30)} L{p(76, 14)} C{p(40, 4)} {p(-40, 4)} {p(-76, 14)} Z" fill="{GOLD_SH}"/>\n'
            f'  <path d="M{p(-66, -4)} L{p(-62, 14)} M{p(-24, -28)} L{p(-16, -12)}" fill="none" stroke="{WHITE}" stroke-width="{4 * s:.1f}" stroke-linecap="round" opacity="0.6"/>\n'
            f'  <path d="{outline}" fill="none" {st(round(5 * s, 1))}/>\n'
            f'  <path d="{heart(x, y + 12 * s, s * 1.1)}" fill="{PINK}" {st(round(3 * s, 1))}/>\n'
            + "".join(f'  <circle cx="{x + dx * s:.1f}" cy="{y + dy * s:.1f}" r="{r * s:.1f}" fill="{c}" {st(round(3 * s, 1))}/>\n'
                      for dx, dy, r, c in ((-80, -20, 7, LAV), (80, -20, 7, LAV), (-26, -40, 7, MINT), (26, -40, 7, MINT),
                                           (-44, 16, 5, SKY), (44, 16, 5, SKY)))
            + f'  <circle cx="{x - 3 * s:.1f}" cy="{y + 8 * s:.1f}" r="{3 * s:.1f}" fill="{WHITE}" opacity="0.7"/>\n')


def inner(text):
    """Defs and drawing of a generated part, without its svg wrapper."""
    d = text.split("<defs>\n", 1)[1].split("  </defs>\n", 1)[0] if "<defs>" in text else ""
    body = text.split("</defs>\n", 1)[1] if "<defs>" in text else text.split(">\n", 1)[1]
    return d, body.rsplit("</svg>", 1)[0]


def full_svg():
    defs, neck, head = face_parts()
    head_parts = [eyes_open_svg(), cheeks_svg(), mouth_svg(1)]
    for part in head_parts:
        d, b = inner(part)
        defs += d
        head += b
    hb_d, hb_b = inner(hair_back_svg())
    hf_d, hf_b = hair_front_body(with_tiara=False)
    defs += hb_d + hf_d
    head_tf = "translate(40 50) scale(0.7)"
    skirt = ("M214,584 C200,650 150,760 70,900 C64,930 80,950 104,944 C120,966 150,966 166,950 "
             "C184,970 216,970 232,952 C250,972 282,972 300,952 C318,970 350,970 366,950 C384,966 412,964 420,944 "
             "C444,950 460,928 448,900 C370,760 300,650 286,584 Z")
    panel = "M250,600 C236,700 214,820 200,950 C230,966 270,966 300,950 C286,820 264,700 250,600 Z"
    bodice = ("M198,462 C220,452 236,450 250,470 C264,450 280,452 302,462 L292,590 C270,600 230,600 208,590 Z")
    defs += (f'    <clipPath id="skirtClip"><path d="{skirt}"/></clipPath>\n'
             f'    <clipPath id="fbodiceClip"><path d="{bodice}"/></clipPath>\n')
    b = ""
    b += f'  <ellipse cx="250" cy="966" rx="190" ry="22" fill="{PURPLE}" opacity="0.18"/>\n'
    b += f'  <g transform="{head_tf}">\n{indent(hb_b)}  </g>\n'
    # shoes
    b += (f'  <ellipse cx="214" cy="960" rx="26" ry="14" fill="{MAGENTA}" {st(4)}/>\n'
          f'  <ellipse cx="286" cy="960" rx="26" ry="14" fill="{MAGENTA}" {st(4)}/>\n')
    # neck and chest
    b += f'  <g transform="{head_tf}">\n{indent(neck)}  </g>\n'
    b += (f'  <path d="M226,440 L226,448 C226,456 214,460 200,464 L300,464 C286,460 274,456 274,448 L274,440 Z" fill="{SKIN}"/>\n'
          f'  <path d="M226,440 L226,448 C226,456 214,460 200,464 M274,440 L274,448 C274,456 286,460 300,464" fill="none" {st(4)}/>\n')
    # resting arm (her right, viewer's left)
    b += tube("M196,482 C176,522 166,562 172,612", 28, SKIN)
    b += (f'  <ellipse cx="174" cy="626" rx="17" ry="19" fill="{SKIN}" {st(4)}/>\n'
          f'  <path d="M166,618 Q164,628 170,636" fill="none" stroke="{SKIN_SH}" stroke-width="4" stroke-linecap="round"/>\n')
    # waving arm
    b += tube("M304,480 C338,472 366,446 382,398", 28, SKIN)
    fingers = ["M376,372 C368,356 362,344 358,336", "M386,364 C384,346 382,332 382,320",
               "M398,364 C400,346 402,334 404,322", "M408,370 C414,356 420,346 424,338",
               "M372,386 C362,384 354,378 348,370"]
    b += f'  <ellipse cx="390" cy="380" rx="22" ry="20" fill="{SKIN}" stroke="{O}" stroke-width="8"/>\n'
    for d in fingers:
        b += f'  <path d="{d}" fill="none" stroke="{O}" stroke-width="19" stroke-linecap="round"/>\n'
    b += f'  <ellipse cx="390" cy="380" rx="22" ry="20" fill="{SKIN}"/>\n'
    for d in fingers:
        b += f'  <path d="{d}" fill="none" stroke="{SKIN}" stroke-width="11" stroke-linecap="round"/>\n'
    b += (f'  <path d="M384,392 Q396,396 404,388" fill="none" stroke="{SKIN_SH}" stroke-width="4" stroke-linecap="round"/>\n'
          f'  <path d="M440,318 Q452,334 448,354 M454,298 Q472,322 466,354 M346,322 Q336,308 340,292" fill="none" stroke="{LAV}" stroke-width="5" stroke-linecap="round"/>\n')
    # skirt
    b += (f'  <path d="{skirt}" fill="{PINK}"/>\n'
          f'  <g clip-path="url(#skirtClip)">\n'
          f'    <path d="M286,584 C320,660 380,780 470,960 L300,960 C320,820 300,680 286,584 Z" fill="{DRESS_SH}"/>\n'
          f'  </g>\n'
          f'  <path d="M200,640 C180,720 150,800 118,870" fill="none" stroke="{WHITE}" stroke-width="14" stroke-linecap="round" opacity="0.45"/>\n'
          f'  <path d="{panel}" fill="{LPINK}" {st(4)}/>\n'
          f'  <path d="M244,660 C236,740 224,830 214,920" fill="none" stroke="{WHITE}" stroke-width="8" stroke-linecap="round" opacity="0.5"/>\n'
          f'  <path d="M104,944 C120,966 150,966 166,950 C184,970 216,970 232,952 C250,972 282,972 300,952 '
          f'C318,970 350,970 366,950 C384,966 412,964 420,944" fill="none" stroke="{GOLD}" stroke-width="6" stroke-linecap="round" transform="translate(0 -14)"/>\n'
          f'  <path d="{skirt}" fill="none" {st(6)}/>\n')
    for hx, hy in ((150, 850), (250, 880), (350, 850), (196, 740), (304, 740)):
        b += f'  <path d="{heart(hx, hy, 1.1)}" fill="{LPINK}" {st(3)}/>\n'
    # bodice
    b += (f'  <path d="{bodice}" fill="{PINK}"/>\n'
          f'  <g clip-path="url(#fbodiceClip)"><path d="M270,450 C300,500 296,560 280,600 L320,600 L320,450 Z" fill="{DRESS_SH}"/></g>\n'
          f'  <path d="{bodice}" fill="none" {st(5)}/>\n'
          f'  <path d="M204,590 C230,602 270,602 296,590" fill="none" stroke="{GOLD}" stroke-width="8" stroke-linecap="round"/>\n'
          f'  <path d="M204,590 C230,602 270,602 296,590" fill="none" {st(3)} transform="translate(0 6)" opacity="0"/>\n'
          f'  <path d="{heart(250, 500, 1.3)}" fill="{GOLD}" {st(3)}/>\n')
    b += puff(200, 474, 30, 26, -20, "fl") .replace('stroke-width="6"', 'stroke-width="5"')
    b += puff(300, 474, 30, 26, 20, "fr").replace('stroke-width="6"', 'stroke-width="5"')
    # head on top
    b += f'  <g transform="{head_tf}">\n{indent(head)}{indent(hf_b)}{indent(crown(300, 106, 0.9))}  </g>\n'
    return svg(500, 1000, b, defs)


def main():
    write(PR, "face.svg", face_svg())
    write(PR, "eyes_open.svg", eyes_open_svg())
    write(PR, "eyes_closed.svg", eyes_closed_svg())
    write(PR, "eyes_smile.svg", eyes_smile_svg())
    write(PR, "eyes_happy.svg", eyes_happy_svg())
    write(PR, "eyes_smile_cover.svg", eyes_smile_cover_svg())
    write(PR, "eyes_shut_cover.svg", eyes_shut_cover_svg())
    write(PR, "smile_corners.svg", smile_corners_svg())
    write(PR, "cheeks.svg", cheeks_svg())
    write(PR, "lips.svg", lips_svg())
    for k in range(4):
        write(PR, f"mouth_{k}.svg", mouth_svg(k))
    write(PR, "hair_back.svg", hair_back_svg())
    write(PR, "hair_front.svg", hair_front_svg())
    for k in range(6):
        write(MK, f"blush_{k + 1}.svg", blush_svg(k))
        write(MK, f"lipstick_{k + 1}.svg", lipstick_svg(k))
        write(MK, f"lashes_{k + 1}.svg", lashes_svg(k))
        write(MK, f"lens_{k + 1}.svg", lens_svg(k))
    write(MK, "lens_target.svg", lens_target_svg())
    if "body_svg" in globals():
        write(PR, "body.svg", globals()["body_svg"]())
    if "full_svg" in globals():
        write(PR, "princess_full.svg", globals()["full_svg"]())


if __name__ == "__main__":
    main()

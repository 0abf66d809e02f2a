#!/usr/bin/env python3
"""Writes assets/scenes/Scene2.json, the make-up stage.

The princess's face fills the middle of the screen; the product rows run along the bottom, their tabs down the left,
the tools stand at both sides. The make-up areas (cheeks, lips, eyes) are covered by many small mask pieces, laid out
here from the face anchors, so that a colour shows only where a tool has passed.

Run from the repository root:  python3 tools/scenes/makeup_scene.py
"""

import json
import math
import os
import re

ART = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "art")

# The face canvas (600 x 700, anchors in assets/art/princess/ANCHORS.md) is drawn at this place and scale.
FACE_AT = (0.0, 0.8)
FACE_SCALE = 1.4

PRODUCTS = 6
BLUSH_LAYER, LIPS_LAYER, EYES_LAYER = 1, 2, 3
EYE_COVER_LAYER = 4  # where her closed, smiling or laughing eyes hide her open eyes and lenses

# The eye shade is done after this many pieces and one: every shade's picture leaves a gap she sees under at least
# 106 of the eye pieces (the others lie where a shade is bare), so a shade that looks full has always been counted, and
# the pieces left open as it is done.
EYESHADE_END_VAL = 100
LIPSTICK_PIECES = 91  # the lipstick completes on its 91st piece
LIPS_SPACING = 0.0492  # the lips tiled by 92 cells: the last gap but one finishes the lipstick

# Every stage's next button waits in the bottom-right corner, where the spa first shows it, so a child finds the way on
# where she found it before; at this size it stands clear of the make-up's bottom row.
NEXT_AT = (6.35, -4.15)
NEXT_SCALE = 0.6


def face_point(x, y):
    """A face-canvas point (SVG units, y down) in world units."""
    return (round(FACE_AT[0] + (x - 300) / 100 * FACE_SCALE, 4), round(FACE_AT[1] + (350 - y) / 100 * FACE_SCALE, 4))


def obj(name, position=None, scale=None, components=None, children=None, tag=None, active=True):
    o = {"name": name}
    if tag:
        o["tag"] = tag
    if not active:
        o["active"] = False
    if position is not None:
        o["position"] = [round(v, 4) for v in (list(position) + [0])[:3]]
    if scale is not None:
        o["scale"] = [scale, scale, 1] if isinstance(scale, (int, float)) else scale
    if components:
        o["components"] = components
    if children:
        o["children"] = children
    return o


def view(sprite, order, **more):
    c = {"type": "SpriteView", "SortingOrder": order}
    if sprite:
        c["Sprite"] = sprite
    c.update(more)
    return c


def image(sprite, order=0, **more):
    c = {"type": "UiImage", "Sprite": sprite, "SortingOrder": order}
    c.update(more)
    return c


def decoration(sprite, order, **more):
    """A picture over or behind a button that leaves the press to the button."""
    return image(sprite, order, TakesPresses=False, **more)


def action(target, method, arg=None):
    a = {"target": target, "method": method}
    if arg is not None:
        a["arg"] = arg
    return a


def button(target, method, arg=None, then=()):
    """A button bound to one action, and after it the actions in `then`."""
    return {"type": "UiButton", "OnPress": [action(target, method, arg), *then]}


def next_button(name, at, press, scale=NEXT_SCALE):
    """A stage's way on: the arrow, hidden until the stage is done, pulsing gently to invite the tap."""
    grown = round(scale * 1.1, 4)
    return obj(name, at, scale, active=False, components=[
        image("ui/btn_next", 5), press, {"type": "PopUp", "speed": 0.3, "xVal": grown, "yVal": grown}])


def box(size, enabled=True, centre=None):
    c = {"type": "ColliderBox3D", "Size": [round(size[0], 4), round(size[1], 4), 1]}
    if centre:
        c["Center"] = [centre[0], centre[1], 0]
    if not enabled:
        c["enabled"] = False
    return c


def sparkle(name, at, sprite, colour, burst=18, speed=2.5, size=0.35):
    return obj(name, at, components=[{
        "type": "ParticleEmitter", "Sprite": sprite, "Burst": burst, "Rate": 0, "Lifetime": 0.9, "Speed": speed,
        "Spread": 360, "Gravity": 1.5, "StartSize": size, "EndSize": 0.05, "StartColor": colour,
        "EndColor": colour[:7] + "00", "SortingOrder": 200,
    }])


def pieces(prefix, tag, layer, points, spacing):
    """Mask pieces: dots big enough to leave no gap between neighbours, each counted by a box one spacing wide."""
    dot = spacing * 1.6
    scale = round(dot / 0.4, 4)
    boxed = spacing / scale
    return [obj(f"{prefix}_{i}", p, scale, tag=tag, components=[
        {"type": "MaskSprite", "Sprite": "fx/mask_dot", "MaskLayer": layer},
        box((boxed, boxed), enabled=False),
    ]) for i, p in enumerate(points)]


def hex_pieces(prefix, tag, layer, points, spacing):
    """Mask pieces that tile an area, one hex cell each, counted by a box as wide as the cell."""
    scale = hex_scale(spacing)
    boxed = round(spacing / scale, 4)
    return [obj(f"{prefix}_{i}", p, scale, tag=tag, components=[
        {"type": "MaskSprite", "Sprite": "fx/mask_hex", "MaskLayer": layer}, box((boxed, boxed), enabled=False),
    ]) for i, p in enumerate(points)]


def hex_scale(spacing):
    """The scale of fx/mask_hex for cells `spacing` apart."""
    return round(spacing * HEX_OVERLAP / HEX_SPRITE_WIDTH, 4)


def rim_cells(prefix, layer, points, spacing):
    """Cells that only cover (no box, no tag): they hide the edge of a colour until its task is done."""
    return [obj(f"{prefix}_{i}", p, hex_scale(spacing), components=[
        {"type": "MaskSprite", "Sprite": "fx/mask_hex", "MaskLayer": layer}]) for i, p in enumerate(points)]


def blush_mask():
    cheeks, rim = cheek_cells()
    return obj("blush_mask", children=hex_pieces("blush_piece", "blush_on", BLUSH_LAYER, cheeks, CHEEK_SPACING)
               + rim_cells("blush_rim", BLUSH_LAYER, rim, CHEEK_SPACING))


def grid(x0, x1, y0, y1, spacing, keep):
    cols = int(math.floor((x1 - x0) / spacing)) + 1
    rows = int(math.floor((y1 - y0) / spacing)) + 1
    xs = [x0 + (x1 - x0 - (cols - 1) * spacing) / 2 + c * spacing for c in range(cols)]
    ys = [y0 + (y1 - y0 - (rows - 1) * spacing) / 2 + r * spacing for r in range(rows)]
    return [(round(x, 4), round(y, 4)) for y in ys for x in xs if keep(x, y)]


HEX_SPRITE_WIDTH = 0.52     # fx/mask_hex: a hexagon 0.52 across its flat sides
HEX_OVERLAP = 1.06          # each piece's hexagon a little larger than its cell, so done neighbours leave no seam
CHEEK = (40, 33)            # the blush's ellipse round each cheek centre, in face-canvas units (ANCHORS.md)
CHEEK_SPACING = 0.13
# A cell is a piece to brush where the blush is at least this opaque at its middle: there a piece still to do is a gap
# she sees. The faint rim beyond is covered by rim cells that count nothing and open with the task's end.
BLUSH_SEEN = 0.25


def blush_opacity(d):
    """The blush's opacity at a point d of the way from a cheek's centre to its edge, from its radial gradient."""
    with open(os.path.join(ART, ROW["blush_row"].face.format(1) + ".svg"), encoding="utf-8") as f:
        gradient = f.read()
    stops = [(float(o), float(a)) for o, a in re.findall(r'<stop offset="([0-9.]+)"[^>]*stop-opacity="([0-9.]+)"', gradient)]
    if d >= stops[-1][0]:
        return stops[-1][1] if d <= 1 else 0.0
    for (o0, a0), (o1, a1) in zip(stops, stops[1:]):
        if o0 <= d <= o1:
            return a0 + (a1 - a0) * (d - o0) / (o1 - o0)
    return stops[0][1]


def hex_cells(x0, x1, y0, y1, spacing):
    """The centres of a hex tiling (flat sides left and right) over a box, and each cell's corners' offsets."""
    radius = spacing / math.sqrt(3)
    corners = [(radius * math.cos(math.radians(90 + 60 * k)), radius * math.sin(math.radians(90 + 60 * k))) for k in range(6)]
    cells, row, y = [], 0, y0
    while y <= y1:
        x = x0 + (spacing / 2 if row % 2 else 0)
        while x <= x1:
            cells.append((round(x, 4), round(y, 4)))
            x += spacing
        y += spacing * math.sqrt(3) / 2
        row += 1
    return cells, corners


def cheek_cells():
    """The cheeks tiled by hex cells: (pieces, rim). A piece lies where the blush shows plainly; a rim cell covers the
    blush's faint edge beyond, so nothing of it shows before the task is done."""
    pieces, rim = [], []
    rx, ry = (r / 100 * FACE_SCALE for r in CHEEK)
    for cx in (198, 402):
        c = face_point(cx, 428)
        cells, corners = hex_cells(c[0] - rx - CHEEK_SPACING, c[0] + rx + CHEEK_SPACING,
                                   c[1] - ry - CHEEK_SPACING, c[1] + ry + CHEEK_SPACING, CHEEK_SPACING)

        def d(x, y, c=c):
            return math.hypot((x - c[0]) / rx, (y - c[1]) / ry)

        for x, y in cells:
            if blush_opacity(d(x, y)) >= BLUSH_SEEN:
                pieces.append((x, y))
            elif any(d(x + ox, y + oy) < 1 for ox, oy in corners) or d(x, y) < 1:
                rim.append((x, y))
    return pieces, rim


def lip_outlines():
    """The lips as the lipstick paints them: the closed outlines of its picture (moves and cubic curves), as polygons in
    face-canvas units."""
    with open(os.path.join(ART, ROW["lipstick_row"].face.format(1) + ".svg"), encoding="utf-8") as f:
        paths = re.findall(r'<path d="(M[^"]*Z)"', f.read())
    return [outline_polygon(d) for d in paths if d.count("M") == 1 and set(re.findall(r"[A-Za-z]", d)) == {"M", "C", "Z"}]


def outline_polygon(d):
    """A closed SVG outline of one move and cubic curves (absolute), as a polygon in its own units."""
    numbers = [float(n) for n in re.findall(r"-?[0-9.]+", d)]
    at, polygon = (numbers[0], numbers[1]), []
    for k in range(2, len(numbers), 6):
        p1, p2, p3 = numbers[k:k + 2], numbers[k + 2:k + 4], numbers[k + 4:k + 6]
        for step in range(1, 13):
            t = step / 12
            polygon.append(tuple((1 - t) ** 3 * a + 3 * (1 - t) ** 2 * t * b + 3 * (1 - t) * t * t * c + t ** 3 * e
                                 for a, b, c, e in zip(at, p1, p2, p3)))
        at = tuple(p3)
    return polygon


def inside(polygon, x, y):
    crossings = 0
    for (x0, y0), (x1, y1) in zip(polygon, polygon[1:] + polygon[:1]):
        if (y0 > y) != (y1 > y) and x < x0 + (y - y0) * (x1 - x0) / (y1 - y0):
            crossings += 1
    return crossings % 2 == 1


def lip_cells():
    """The lips tiled by hex cells: (pieces, rim). A piece's middle lies on the lips, so a piece still to do is a gap in
    the lipstick; the rim's cells cover the lips' edge round them until the lipstick is done."""
    left, top = face_point(274, 451)
    right, bottom = face_point(326, 481)
    cx, cy = (left + right) / 2, (top + bottom) / 2
    rx, ry = (right - left) / 2 + 0.03, (top - bottom) / 2 + 0.03
    outlines = lip_outlines()

    def on_lips(x, y):
        fx, fy = 300 + (x - FACE_AT[0]) / FACE_SCALE * 100, 350 - (y - FACE_AT[1]) / FACE_SCALE * 100
        return any(inside(o, fx, fy) for o in outlines)

    cells, _ = hex_cells(cx - rx, cx + rx, cy - ry, cy + ry, LIPS_SPACING)
    around = [(x, y) for x, y in cells if ((x - cx) / rx) ** 2 + ((y - cy) / ry) ** 2 <= 1.1]
    pieces = [p for p in around if on_lips(*p)]
    assert len(pieces) >= LIPSTICK_PIECES, len(pieces)
    return pieces, [p for p in around if not on_lips(*p)]


def lips_mask():
    lips, rim = lip_cells()
    return obj("lips_mask", children=hex_pieces("lips_piece", "lipstick", LIPS_LAYER, lips, LIPS_SPACING)
               + rim_cells("lips_rim", LIPS_LAYER, rim, LIPS_SPACING))


def eye_points():
    points = []
    for x0, x1 in ((150, 272), (328, 450)):
        left, top = face_point(x0, 298)
        right, bottom = face_point(x1, 380)
        points += grid(left, right, bottom, top, 0.16, lambda x, y: True)
    return points


def princess():
    """The face in close-up, layered bottom to top; the make-up pictures carry no sprite until a product is chosen."""
    def part(name, sprite, order, **more):
        return obj(name, components=[view(sprite, order, **more)])

    def covering(name, sprite, cover):
        """An expression of hers over the open eyes, with the mask that hides the open eyes and lenses beneath it."""
        return obj(name, components=[view(sprite, 5, enabled=False),
                                     {"type": "MaskSprite", "Sprite": cover, "MaskLayer": EYE_COVER_LAYER, "enabled": False}])

    lens_at = (-0.78, 0.07)
    open_eye = dict(MaskInteraction="VisibleOutsideMask", MaskLayer=EYE_COVER_LAYER)
    # The second pictures lie under the first, outside the same masks: a soft glow that deepens the colour where the
    # tool has passed, and nothing anywhere else.
    glow = "#ffffff59"
    return obj("princess", FACE_AT, FACE_SCALE, children=[
        part("hair_back", "princess/hair_back", 0),
        part("face", "princess/face", 1),
        obj("body", (0, -4.10), components=[view("princess/body", 2)]),
        part("eyes_open", "princess/eyes_open", 3, **open_eye),
        obj("lens", lens_at, components=[view("makeup-face/lens_target", 4, **open_eye)]),
        obj("lens_right", (-lens_at[0], lens_at[1]), components=[
            view("makeup-face/lens_target", 4, **open_eye), {"type": "SameSpriteAs", "source": "@princess/lens:SpriteView"}]),
        covering("close_eyes", "princess/eyes_closed", "princess/eyes_shut_cover"),
        # Her own expressions, over the open eyes; the stage's closed eyes above take precedence by being left alone.
        covering("blink", "princess/eyes_closed", "princess/eyes_shut_cover"),
        covering("smile_eyes", "princess/eyes_smile", "princess/eyes_smile_cover"),
        covering("laugh_eyes", "princess/eyes_happy", "princess/eyes_shut_cover"),
        part("cheeks", "princess/cheeks", 6),
        part("blush_glow", None, 7, MaskInteraction="VisibleOutsideMask", MaskLayer=BLUSH_LAYER, Color=glow),
        part("blush_face", None, 8, MaskInteraction="VisibleOutsideMask", MaskLayer=BLUSH_LAYER),
        part("lips", "princess/lips", 9),
        part("lipstick_glow", None, 10, MaskInteraction="VisibleOutsideMask", MaskLayer=LIPS_LAYER, Color=glow),
        part("lipstick_face", None, 11, MaskInteraction="VisibleOutsideMask", MaskLayer=LIPS_LAYER),
        part("smile_mouth", "princess/smile_corners", 11, enabled=False),
        part("laugh_mouth", "princess/mouth_3", 11, enabled=False),
        part("lashes_face", None, 12, MaskInteraction="VisibleOutsideMask", MaskLayer=EYES_LAYER, enabled=False),
        # The shade she has been given, on her open eyes (the picture above is for her closed lids).
        part("lashes_open", None, 12, enabled=False),
        part("hair_front", "princess/hair_front", 13),
    ], components=[mood(), open_eye_shadow()])


def mood():
    def face(name):
        return f"@princess/{name}:SpriteView"

    return {
        "type": "PrincessMood",
        "blink": face("blink"), "heldShut": face("close_eyes"),
        "smileEyes": face("smile_eyes"), "smileMouth": face("smile_mouth"),
        "laughEyes": face("laugh_eyes"), "laughMouth": face("laugh_mouth"),
        "lips": [face("lips"), face("lipstick_glow"), face("lipstick_face")],
        "giggleWhenAllShown": [f"@{row.done}" for row in ROWS], "giggleSound": "@giggle:SoundSource",
    }


def open_eye_shadow():
    """After the mood on the same object, so it sees the eyes her mood has chosen for the frame."""
    def face(name):
        return f"@princess/{name}:SpriteView"

    styles = range(1, PRODUCTS + 1)
    return {
        "type": "OpenEyeShadow", "view": face("lashes_open"),
        "eyesShut": [face(name) for name in ("close_eyes", "blink", "smile_eyes", "laugh_eyes")],
        "closedLids": [ROW["lashes_row"].face.format(k) for k in styles],
        "openEyes": [f"figure/lashes_open_{k}" for k in styles],
    }


def tool(name, sprite, at, scale, size, drag, tip=None, order=30, hidden=False, pulse=False, extra=(), children=()):
    children = list(children)
    if tip:
        tip_at, tip_size, trigger, *box_centre = tip
        children.append(obj(name + "_tip", tip_at, components=[box(tip_size, centre=box_centre[0] if box_centre else None),
                                                               trigger]))
    drag = dict({"type": "Drag", "screenPoint": [0, 0, 10]}, **drag)
    picture = view(sprite, order, enabled=False) if hidden else view(sprite, order)
    components = [picture, box(size), drag, *extra]
    if tip:
        components.append(tip_to_finger(name + "/" + name + "_tip"))
    if pulse:
        components.append({"type": "PopUp", "speed": 0.25, "xVal": round(scale * 1.08, 4), "yVal": round(scale * 1.08, 4)})
    return obj(name, at, scale, components=components, children=children or None)


def tip_to_finger(tip_path):
    """Picked up anywhere, the tool glides until its working point is under the finger."""
    return {"type": "TipToFinger", "tip": f"@{tip_path}:Transform"}


def trigger(kind, row, end_val, sparkle):
    return {"type": kind, "endVal": end_val, "ps": f"@{sparkle}:ParticleEmitter", "doneMark": f"@{row.done}"}


def tint(name, sprite, row, at=None):
    """The tool's coloured part: pale and hidden until a product is chosen, then tinted with the product's colour."""
    return obj(name, at, components=[view(sprite, 31, enabled=False),
                                     {"type": "ToolTint", "colours": product_colours(row.face)}])


def lipstick():
    """The lipstick shrinks to half while held and grows back to 1, so it rests at scale 1; its object sits at the
    bullet tip, so the tip stays under the finger as it shrinks."""
    tip_above_centre = 1.2
    row = ROW["lipstick_row"]
    return obj("lipstick", (-3.7, 0.2 + tip_above_centre), components=[
        view(None, 30),
        {"type": "ColliderBox3D", "Center": [0, -tip_above_centre, 0], "Size": [1.0, 3.0, 1]},
        {"type": "Drag", "screenPoint": [0, 0, 10], "IsLipstick": True},
        ask_for_product(row),
        tip_to_finger("lipstick/lipstick_tip"),
    ], children=[
        obj("lipstick_picture", (0, -tip_above_centre), components=[view("makeup/lipstick_tool", 30)],
            children=[tint("bullet", "makeup/lipstick_bullet", row)]),
        # The finger holds the bullet's top; the box takes in the whole bullet drawn below it.
        obj("lipstick_tip", (0, -0.05), components=[box((0.46, 0.84), centre=(0.01, -0.17)),
                                                    trigger("Lipstick_Trigger", row, 90, "lips_done")]),
    ])


def ask_for_product(row):
    """Rubbed over its area before a product is chosen, the tool's row shows and its products hop."""
    return {"type": "AskForProduct", "chosen": f"@{row.chosen}", "tip": f"@{row.tip}:Transform", "area": f"@{row.area}",
            "row": f"@{row.path}"}


def tools():
    blush, lashes, lens = ROW["blush_row"], ROW["lashes_row"], ROW["lens_row"]
    return [
        # The tips' boxes are as big as the heads drawn round them: wherever she sees the head touch, it colours.
        tool("blushon_brush", "makeup/blushon_brush", (-5.0, 0.6), 0.8, (1.2, 3.6), {"IsBlushOn": True}, pulse=True,
             tip=((0, 1.06), (0.9, 1.2), trigger("Blush_On_Trigger", blush, len(cheek_cells()[0]) - 1, "blush_done"),
                  (0, 0.05)),
             extra=[ask_for_product(blush)], children=[tint("powder", "makeup/blushon_powder", blush)]),
        lipstick(),
        tool("eyeshade_brush", "makeup/eyeshade_brush", (4.0, 0.4), 0.8, (1.0, 3.4), {"IsEyeShades": True}, pulse=True,
             tip=((0, 1.15), (0.6, 0.85), trigger("EyeShade_Trigger", lashes, EYESHADE_END_VAL, "eyes_done")),
             extra=[ask_for_product(lashes)], children=[tint("sponge", "makeup/eyeshade_sponge", lashes)]),
        # The lens is drawn only while held; its case shows the lens it holds, whole, so a child takes it from there.
        obj("lens_case", (5.5, 1.9), 0.55, components=[view("ui/btn_base_round", 25)], children=[
            obj("lens_in_case", (0, 0.09), FACE_SCALE / 0.55, components=[
                view("makeup-face/lens_target", 26),
                {"type": "SameSpriteAs", "source": "@eye_lens:SpriteView"}])]),
        tool("eye_lens", "makeup-face/lens_target", (5.5, 1.95), FACE_SCALE, (1.0, 1.0),
             {"IsLense": True, "doneMark": f"@{lens.done}"}, order=40, hidden=True,
             extra=[ask_for_product(lens), tip_to_finger("eye_lens")]),
    ]


def hints():
    def ring(name, at, scale, order=-50):
        return obj(name, at, scale, components=[view("makeup/hint_ring", order)])

    cheek_l, cheek_r = face_point(198, 428), face_point(402, 428)
    eye_l, eye_r = face_point(211, 339), face_point(389, 339)
    return [
        # Points at the eye that takes the lens.
        obj("inid", face_point(222, 250), 0.6, components=[view("makeup/hint_arrow", -100)]),
        ring("ind3", face_point(300, 466), 0.55),
        ring("ind4", cheek_l, 0.7),
        ring("ind5", cheek_r, 0.7),
        ring("ind6", eye_l, 0.95),
        ring("ind7", eye_r, 0.95),
    ]


def hint_step(name, targets, drag_to=None, only_if=(), unless=(), pieces=None):
    """A step of the hint hand (HintHand, placed from its template): press the first of `targets` that a press would
    reach, and drag it to `drag_to` when given, while every `only_if` object is switched on and no `unless` one is.
    `pieces` is (group, tag, working part) for a tool that works through pieces: the hand takes its working part to
    the nearest piece still to do. Paths are scene paths without the "@". Steps are tried in the order they stand in
    the scene."""
    c = {"type": "HintStep", "targets": [f"@{t}" for t in targets]}
    if drag_to:
        c["dragTo"] = f"@{drag_to}"
    if pieces:
        group, tag, working = pieces
        c.update({"pieces": f"@{group}", "pieceTag": tag, "workingPart": f"@{working}"})
    if only_if:
        c["onlyIf"] = [f"@{o}" for o in only_if]
    if unless:
        c["unless"] = [f"@{u}" for u in unless]
    return obj(name, components=[c])


def hint_steps():
    """What the hint hand shows, tried in this order: each task in turn until its tab carries its star (use the tool on
    the face once a product is chosen; otherwise open the row and choose one), then the next button."""
    # Named apart from the objects they point at: objects are found by name.
    def step(name, targets, drag_to=None, only_if=(), unless=(), pieces=None):
        return hint_step("hint_" + name, targets, drag_to, only_if, unless, pieces)

    steps = []
    for row in ROWS:
        kind = row.name.removesuffix("_row")
        pieces = (row.area, PIECE_TAG[row.name], row.tip) if row.name in PIECE_TAG else None
        steps += [
            step(f"{kind}_tool", [row.tool], drag_to=row.hint_to, only_if=[row.chosen], unless=[row.done], pieces=pieces),
            step(f"{kind}_tab", [row.tab], unless=[row.path, row.done]),
            step(f"{kind}_product", [f"{row.path}/{row.name}_{i}" for i in range(PRODUCTS)], unless=[row.chosen, row.done]),
        ]
    steps.append(step("next", ["ui/next"]))
    return [{"instance": "HintHand", "name": "HintHand"}, obj("hint_steps", children=steps)]


def effects():
    sounds = [obj(name, components=[{"type": "SoundSource", "Clip": name}])
              for name in ("taske", "goodJob", "nice", "well_done", "giggle")]
    return sounds + [
        sparkle("par1", face_point(222, 343), "fx/fx_sparkle", "#fff6a8ff"),
        sparkle("face_part", face_point(300, 420), "fx/fx_heart", "#ff9eb5ff", burst=14),
        sparkle("lips_part", face_point(300, 466), "fx/fx_sparkle", "#ff6fa8ff", burst=14, speed=1.8),
        sparkle("blush_done", face_point(300, 428), "fx/fx_star", "#ffcf4aff", burst=30, speed=3.5, size=0.45),
        sparkle("lips_done", face_point(300, 466), "fx/fx_heart", "#ff6fa8ff", burst=30, speed=3.5, size=0.45),
        sparkle("eyes_done", face_point(300, 339), "fx/fx_glitter", "#b79cffff", burst=30, speed=3.5, size=0.45),
    ]


class Row:
    """A product row: its tab, buttons and face pictures, the tool that puts the product on and where it goes."""

    def __init__(self, number, name, tab_sprite, method, icon, scale, face, tool, tip, tint, area, hint_to):
        self.number, self.name, self.tab_sprite, self.method = number, name, tab_sprite, method
        self.icon, self.scale, self.face = icon, scale, face
        self.tool, self.tip, self.tint, self.area, self.hint_to = tool, tip, tint, area, hint_to
        self.path = f"ui/{name}"
        self.tab = f"ui/tab_{number}"
        self.done = f"{self.tab}/done"
        self.chosen = f"{self.path}/chosen"


ROWS = [
    Row(1, "blush_row", "makeup/tab_blush", "Select_Blush_On", "makeup/blush_pot_{}", 0.7, "makeup-face/blush_{}",
        "blushon_brush", "blushon_brush/blushon_brush_tip", "blushon_brush/powder", "blush_mask", "ind4"),
    Row(2, "lipstick_row", "makeup/tab_lipstick", "Select_Lipstick", "makeup/lipstick_icon_{}", 0.6,
        "makeup-face/lipstick_{}", "lipstick", "lipstick/lipstick_tip", "lipstick/lipstick_picture/bullet", "lips_mask",
        "ind3"),
    Row(3, "lens_row", "makeup/tab_lens", "Select_Lense", "makeup-face/lens_{}", 1.6, "makeup-face/lens_{}",
        "eye_lens", "eye_lens", None, "eye_mask", "princess/lens"),
    Row(4, "lashes_row", "makeup/tab_lashes", "Select_EyeLashes", "makeup/lash_icon_{}", 0.7, "makeup-face/lashes_{}",
        "eyeshade_brush", "eyeshade_brush/eyeshade_brush_tip", "eyeshade_brush/sponge", "eye_mask", "ind6"),
]
ROW = {row.name: row for row in ROWS}
# The tags of the pieces each brushing row works through (the lens is put on whole).
PIECE_TAG = {"blush_row": "blush_on", "lipstick_row": "lipstick", "lashes_row": "eyeshade"}
ROW_AT = (0.5, -4.1)
ROW_SCALE = 0.75
STAGE = "@SceneTwo:SceneTwo"
LOADING_CANVAS_ORDER = 50  # the pause panel's canvas is at 40


def product_colours(face_pattern):
    """Each product's colour, the first colour its face picture paints with, so a tool's tint follows the art."""
    colours = []
    for i in range(PRODUCTS):
        with open(os.path.join(ART, face_pattern.format(i + 1) + ".svg"), encoding="utf-8") as f:
            found = re.search(r'(?:fill|stop-color)="(#[0-9A-Fa-f]{6})"', f.read())
        colours.append(found.group(1).lower() + "ff")
    return colours


def interface():
    def tab(row):
        return obj(f"tab_{row.number}", (-6.6, 2.7 - 1.2 * (row.number - 1)), 0.85,
                   components=[image(row.tab_sprite, 2), button(STAGE, "Select_Scrollers", row.number)], children=[
                       # Glows while its row is open, whatever opened it; the star shows once the task is done.
                       obj("glow", components=[decoration("makeup/tab_glow", 1),
                                               {"type": "ShownWhileActive", "watched": f"@{row.path}"}]),
                       obj("done", (0.5, 0.5), 0.45, active=False, components=[decoration("ui/star", 3)]),
                   ])

    def slot(row, i):
        then = [action(f"@{row.chosen}:ChoiceMarker", "Mark")]
        if row.tint:
            then.append(action(f"@{row.tint}:ToolTint", "Tint", i))
        return obj(f"{row.name}_{i}", ((i - 2.5) * 2.0, 0.05), row.scale / ROW_SCALE,
                   components=[image(row.icon.format(i + 1), 2), button(STAGE, row.method, i, then)])

    def product_row(row):
        chosen = obj("chosen", active=False, components=[
            decoration("makeup/product_glow", 1), {"type": "ChoiceMarker"},
            {"type": "ClipPlayer", "Clips": ["makeup/badge_pulse"]}])
        return obj(row.name, ROW_AT, ROW_SCALE, active=row.number == 1, components=[image("makeup/row_bg", 0)],
                   children=[chosen] + [slot(row, i) for i in range(PRODUCTS)])

    def choice(name, at, scale=0.45):
        return obj(name, at, scale, children=[obj("badge", components=[
            image(None, 3), {"type": "ClipPlayer", "Clips": ["makeup/badge_pulse"], "enabled": False}])])

    # Home offers the way out as the back key does: the pause panel opens with its own home, so one tap never
    # throws the stage away.
    home = obj("Home", (-6.6, 4.1), 0.55, components=[image("ui/btn_home", 1), button("@Flow:StageBackKey", "OfferWayOut")])
    return obj("ui", components=[{"type": "UiCanvas"}], children=[home] + [tab(r) for r in ROWS] + [product_row(r) for r in ROWS] + [
        choice("blush_choice", (-5.0, -2.0)),
        choice("lipstick_choice", (-3.7, -2.0)),
        # Small like the other choices, tucked under the case: a big lens beside it looked like the one to take.
        choice("lens_choice", (6.35, 1.25)),
        next_button("next", NEXT_AT, button(STAGE, "Next_Button")),
    ])


def loading():
    """The loading overlay, on a canvas of its own in front of the pause panel's, so until the bar is done it hides the
    pause button and takes a press there as it takes one anywhere else."""
    overlay = obj("loading_img", components=[image("selection/loading_bg", 100)], children=[
        obj("bar_frame", (0, -2.7), components=[image("selection/bar_frame", 101)]),
        obj("bar", (0, -2.7), components=[image("selection/bar_fill", 102, FillAmount=0)]),
        # Worded as the selection's overlay is, above the bar, so a parent knows what the wait is for.
        obj("caption", (0, -1.6), components=[
            {"type": "UiText", "Words": "loading_makeup", "Size": 0.55, "Color": "#5b3a6b", "SortingOrder": 103}]),
    ])
    return obj("loading", components=[{"type": "UiCanvas", "SortingOrder": LOADING_CANVAS_ORDER}], children=[overlay])


def controller():
    def faces(pattern):
        return [pattern.format(i + 1) for i in range(PRODUCTS)]

    return obj("SceneTwo", components=[{
        "type": "SceneTwo",
        "Scrollers": [f"@{row.path}" for row in ROWS],
        "Active_Scroll": 0,
        "blushOnRenderer": "@ui/blush_choice/badge:UiImage",
        "lipstickRenderer": "@ui/lipstick_choice/badge:UiImage",
        "lenseRenderer": "@ui/lens_choice/badge:UiImage",
        "blushonSprites": faces(ROW["blush_row"].face),
        "lipstickSprites": faces(ROW["lipstick_row"].face),
        "eyeLashesSprites": faces(ROW["lashes_row"].face),
        "lenseSprites": faces(ROW["lens_row"].face),
        "BlushOnMaskObject": "@blush_mask",
        "LipstickMaskObject": "@lips_mask",
        "EyeLashesMaskObject": "@eye_mask",
        "Next": "@ui/next",
        "doneMarks": [f"@{row.done}" for row in ROWS],
        "loading_img": "@loading/loading_img",
        "blushOnRendererOnFace": "@princess/blush_face:SpriteView",
        "blushOnRendererOnFacePlaced": "@princess/blush_glow:SpriteView",
        "lipstickRendererOnFace": "@princess/lipstick_face:SpriteView",
        "lipstickRendererOnFacePlaced": "@princess/lipstick_glow:SpriteView",
        "EyeLashesRendererOnFace": "@princess/lashes_face:SpriteView",
        "LenseRendererOnDrag": "@eye_lens:SpriteView",
    }])


def scene():
    return {
        "scene": "Scene2",
        "objects": [
            obj("Camera", components=[{"type": "Set_Camer_Ratio"}, {"type": "ViewBars", "Color": "#c493d8"}]),
            obj("Flow", components=[{"type": "StageBackKey"}, {"type": "TreatDone", "treat": 2, "doneSign": "@ui/next"}]),
            obj("background", components=[view("makeup/makeup_bg", -200)]),
            princess(),
            blush_mask(),
            lips_mask(),
            obj("eye_mask", children=pieces("eye_piece", "eyeshade", EYES_LAYER, eye_points(), 0.16)),
            *tools(),
            *hints(),
            *effects(),
            controller(),
            interface(),
            *hint_steps(),
            {"instance": "PausePanel", "name": "PausePanel"},
            loading(),
        ],
    }


def badge_pulse():
    return {"state": "pulse", "length": 1.0, "loop": True, "tracks": [{"path": "", "property": "Scale", "keys": [
        {"time": 0, "value": [1, 1, 1]}, {"time": 0.5, "value": [1.12, 1.12, 1]}, {"time": 1.0, "value": [1, 1, 1]}]}]}


def dumps(value, indent=""):
    """JSON that keeps every value that fits on one line on one line, so the scene reads (and diffs) object by object."""
    flat = json.dumps(value, separators=(", ", ": "))
    if len(indent) + len(flat) <= 118 or not isinstance(value, (dict, list)) or not value:
        return flat
    inner = indent + "  "
    if isinstance(value, dict):
        items = [f"{inner}{json.dumps(k)}: {dumps(v, inner)}" for k, v in value.items()]
        return "{\n" + ",\n".join(items) + "\n" + indent + "}"
    return "[\n" + ",\n".join(inner + dumps(v, inner) for v in value) + "\n" + indent + "]"


def write(path, data):
    """Writes a scene, template or clip file the way every generator here writes them."""
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        f.write(dumps(data) + "\n")


if __name__ == "__main__":
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets")
    write(os.path.join(root, "scenes", "Scene2.json"), scene())
    write(os.path.join(root, "clips", "makeup", "badge_pulse.json"), badge_pulse())

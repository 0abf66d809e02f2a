#!/usr/bin/env python3
"""Writes assets/scenes/mixing.json, the spa stage, and its animation clips under assets/clips/spa/.

The princess sits in close-up behind a spa counter. Her face carries everything the tasks work on: the foam, the water
drops, the two fruit masks (each a field of small mask pieces that let the paste show where the brush has passed), the
steam dew, the pimples and the stray hairs. The tools stand on the counter, or wait just off screen until the task
before theirs brings them in. The completion steps move tools to fixed places (the counter's top edge is at y -2.85),
so the resting places here are chosen around those.

Run from the repository root:  python3 tools/scenes/spa_scene.py
"""

import functools
import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from makeup_scene import NEXT_AT, box, button, hint_step, image, inside, next_button, obj, outline_polygon, tip_to_finger, view, write  # noqa: E402  (shared scene-writing helpers)
from dressup_scene import RATE_CANVAS, rate_veil  # noqa: E402  (every rate prompt's place and veil)

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "art"))
import princess as princess_art  # noqa: E402  (her fringe, drawn in front of the masks)
import spa as spa_art  # noqa: E402  (the masks' outline and holes)

# The face canvas (600 x 700, anchors in assets/art/princess/ANCHORS.md) is drawn at this place and scale.
FACE_AT = (0.0, 0.6)
FACE_SCALE = 1.3

# What the tasks count to (the scene must reach each threshold).
BUBBLES = 78            # foamed, then rinsed: exactly enough, so no foam is left on her face once the rinse is done
LATHER = 0.5            # the bubbles' alpha after the pour: at half or more, one rub of the sponge foams a bubble
DROPS = 10              # dried three times: exactly enough, so her face is dry when each drying is done
LEMON_PIECES = 73        # painted: exactly enough, so the mask is whole when the task is done
STRAWBERRY_PIECES = 276
PIMPLES = 8
HAIRS = 15

LEMON_LAYER, STRAWBERRY_LAYER = 1, 2

# Sorting orders, back to front. Hints hidden at -50 and below go behind the room, which covers the whole screen.
ROOM = -40
HAIR_BACK, FACE, ROBE, EYES, EYES_SHUT, CHEEKS, LIPS = -30, -29, -28, -27, -26, -25, -24
PIMPLE, HAIR, DEW = -23, -22, -21
GUIDE, PASTE = -20, -19
DROP, FOAM, GEL = -18, -17, -16
HAIR_FRONT, HEADBAND = -15, -14
COUNTER = -10
STEAM, TOOL, TOOL_TOP = 54, 56, 58
HINT_SHOWN, HINT_HIDDEN = 50, -50

STAGE = "@SceneOne:SceneOne"
SCREEN_POINT = [0, 0, 10]


def face_point(x, y):
    """A face-canvas point (SVG units, y down) in world units."""
    return (round(FACE_AT[0] + (x - 300) / 100 * FACE_SCALE, 4), round(FACE_AT[1] + (350 - y) / 100 * FACE_SCALE, 4))


def canvas_point(wx, wy):
    return (300 + (wx - FACE_AT[0]) / FACE_SCALE * 100, 350 - (wy - FACE_AT[1]) / FACE_SCALE * 100)


def on_skin(x, y, eye_margin=1.0):
    """Whether a face-canvas point lies on the open skin of the face: below the fringe, off the eyes and the mouth."""
    in_head = ((x - 300) / 168) ** 2 + ((y - 334) / 182) ** 2 <= 1 and y <= 506
    below_fringe = y >= 284
    eyes = any(((x - ex) / (64 * eye_margin)) ** 2 + ((y - 338) / (54 * eye_margin)) ** 2 <= 1 for ex in (222, 378))
    mouth = ((x - 300) / 42) ** 2 + ((y - 468) / 28) ** 2 <= 1
    return in_head and below_fringe and not eyes and not mouth


def skin_points(count, eye_margin=1.0, within=None):
    """Exactly `count` points evenly over the open skin, on the finest hex grid that gives at least that many; the
    surplus is dropped evenly across the area."""
    keep = within or (lambda x, y: True)
    spacing = 60.0
    while True:
        points = []
        row = 0
        y = 270.0
        while y < 512:
            x = 120.0 + (spacing / 2 if row % 2 else 0)
            while x < 480:
                if on_skin(x, y, eye_margin) and keep(x, y):
                    points.append((x, y))
                x += spacing
            y += spacing * 0.866
            row += 1
        if len(points) >= count:
            break
        spacing *= 0.97
    surplus = len(points) - count
    if surplus:
        step = len(points) / surplus
        drop = {int(i * step + step / 2) for i in range(surplus)}
        points = [p for i, p in enumerate(points) if i not in drop]
    return [face_point(x, y) for x, y in points], spacing * FACE_SCALE / 100


def local(point, origin):
    return (round(point[0] - origin[0], 4), round(point[1] - origin[1], 4))


def spring(to, seconds=0.8, delay=0):
    """The spring-in that a task step switches on: off until then."""
    c = {"type": "Item_In_Spring", "pos": [round(to[0], 4), round(to[1], 4), 0], "time": seconds, "enabled": False}
    if delay:
        c["delay"] = delay
    return c


def pulse(scale, grow=1.07, speed=0.2):
    return {"type": "PopUp", "speed": speed, "xVal": round(scale * grow, 4), "yVal": round(scale * grow, 4)}


def drag(**flags):
    return dict({"type": "Drag", "screenPoint": SCREEN_POINT}, **flags)


def sound(name, clip=None, loop=False):
    c = {"type": "SoundSource", "Clip": clip or name}
    if loop:
        c["Loop"] = True
    return obj(name, components=[c])


def emitter(name, at, **values):
    c = {"type": "ParticleEmitter"}
    c.update(values)
    return obj(name, at, components=[c])


# ---------------------------------------------------------------- the princess
def princess():
    def part(name, sprite, order, **more):
        return obj(name, components=[view(sprite, order, **more)])

    return obj("princess", FACE_AT, FACE_SCALE, children=[
        part("hair_back", "princess/hair_back", HAIR_BACK),
        part("face", "princess/face", FACE),
        obj("robe", (0, -3.75), components=[view("spa/robe", ROBE)]),
        part("eyes_open", "princess/eyes_open", EYES),
        part("eyes_closed", "princess/eyes_closed", EYES_SHUT, enabled=False),
        part("cheeks", "princess/cheeks", CHEEKS),
        part("lips", "princess/lips", LIPS),
        part("hair_front", "princess/hair_front", HAIR_FRONT),
        part("headband", "spa/headband", HEADBAND),
    ])


def face_area():
    """The face as an area: the sponge and the washing colliders shut her eyes over it, and the face-wash pump
    presses while the bottle is held over it."""
    left, top = face_point(138, 300)
    right, bottom = face_point(462, 506)
    centre = ((left + right) / 2, (top + bottom) / 2)
    return obj("face_area", centre, components=[
        box((right - left, top - bottom)),
        {"type": "New_Trigger"},
        {"type": "Face_Collider", "targetObject": "@Set_1/facewash_bottle",
         "targetAnime": "@face_wash:ClipPlayer", "capTransform": "@Set_1/facewash_bottle/facewash_pump:Transform"},
    ])


# Every spot lies where both masks cover her skin, clear of the holes they leave round her eyes and mouth, so no spot
# shows through a mask.
PIMPLE_SPOTS = [(172, 404), (214, 452), (256, 414), (428, 398), (390, 456), (344, 412), (240, 476), (300, 378)]
HAIR_SPOTS = [
    # between the brows
    (282, 286, -20), (294, 278, 10), (306, 284, -8), (318, 280, 18), (300, 296, 0),
    # over and under her right brow (viewer's left)
    (188, 294, -30), (204, 274, -10), (222, 292, 12), (244, 274, 20), (252, 292, 28),
    # over and under her left brow
    (356, 274, -20), (348, 292, -26), (378, 290, -12), (398, 274, 12), (412, 294, 30),
]


def pimples():
    assert len(PIMPLE_SPOTS) == PIMPLES
    return obj("Pinples", children=[
        obj(f"pimple_{i}", face_point(x, y), tag="pinple", components=[view("spa/pimple", PIMPLE), box((0.32, 0.32))])
        for i, (x, y) in enumerate(PIMPLE_SPOTS)])


def hairs():
    assert len(HAIR_SPOTS) == HAIRS
    return obj("stray_hairs", children=[
        rotated(obj(f"hair_{i}", face_point(x, y), tag="hair",
                    components=[view("spa/stray_hair", HAIR), box((0.26, 0.3))]), turn)
        for i, (x, y, turn) in enumerate(HAIR_SPOTS)])


def rotated(o, degrees):
    o["rotation"] = [0, 0, degrees]
    return o


# ---------------------------------------------------------------- face wash and foam
GEL_SPOTS = [(300, 404), (206, 420), (394, 420), (300, 304), (246, 490), (354, 490)]
FOAM_AT = face_point(300, 390)


def face_wash():
    """The pour plays while the bottle is over her face: dollops of gel land, then spread into a lather (the bubbles
    appear at half their whiteness); one rub of the sponge turns each into full foam."""
    points, _ = skin_points(BUBBLES, eye_margin=1.05)
    rng = random.Random(7)
    bubbles = []
    for i, p in enumerate(points):
        # A little scatter in place, size and turn, so the foam looks heaped up rather than laid out.
        at = (p[0] + rng.uniform(-0.05, 0.05), p[1] + rng.uniform(-0.05, 0.05))
        size = round(rng.uniform(0.46, 0.6), 3)
        bubble = obj(f"bubble_{i}", local(at, FOAM_AT), size, tag="shampoo_bubble",
                     components=[view("spa/foam", FOAM, Color="#ffffff00", FadesByThinning=True), box((0.32 / size, 0.32 / size))])
        bubbles.append(rotated(bubble, rng.choice((-30, -15, 0, 15, 30))))
    gels = [obj(f"gel_{i}", face_point(x, y), [0, 0, 1], components=[view("spa/gel", GEL)])
            for i, (x, y) in enumerate(GEL_SPOTS)]
    drops = obj("FaceWash_Drops", FOAM_AT, components=[
        {"type": "ClipPlayer", "Clips": ["spa/foam"], "enabled": False}], children=bubbles)
    return obj("face_wash", components=[
        {"type": "ClipPlayer", "Clips": ["spa/facewash_pour"], "enabled": False},
        {"type": "Event_Call_MakeUp"},
    ], children=gels + [drops]), points


def pour_clip(bubble_points):
    length = 2.4
    tracks = []
    for i, (x, y) in enumerate(GEL_SPOTS):
        t = 0.1 + 0.22 * i
        tracks.append({"path": f"gel_{i}", "property": "Scale", "keys": [
            {"time": 0, "value": [0, 0, 1]}, {"time": round(t, 3), "value": [0, 0, 1]},
            {"time": round(t + 0.18, 3), "value": [1.15, 1.15, 1]}, {"time": round(t + 0.3, 3), "value": [1, 1, 1]},
            {"time": 1.9, "value": [1, 1, 1]}, {"time": length, "value": [0, 0, 1]}]})
    for i, (x, y) in enumerate(bubble_points):
        reach = math.hypot(x - FOAM_AT[0], y - FOAM_AT[1])
        t = round(0.6 + 0.45 * reach, 3)
        tracks.append({"path": f"FaceWash_Drops/bubble_{i}", "property": "Alpha", "keys": [
            {"time": 0, "value": 0}, {"time": t, "value": 0}, {"time": round(t + 0.35, 3), "value": LATHER}]})
    return {"state": "pour", "length": length, "loop": False, "tracks": tracks,
            "events": [{"time": length, "method": "Shampoo_Drops_End"}]}


def foam_clip():
    """"New Animation8": the foam squishes under the sponge."""
    return {"state": "New Animation8", "length": 0.5, "loop": True, "tracks": [{"path": "", "property": "Scale", "keys": [
        {"time": 0, "value": [1, 1, 1]}, {"time": 0.25, "value": [1.015, 0.985, 1]}, {"time": 0.5, "value": [1, 1, 1]}]}]}


def water_drops():
    spots = [(236, 300), (364, 300), (300, 322), (180, 400), (420, 400), (300, 412), (240, 440), (360, 440),
             (262, 496), (338, 496)]
    assert len(spots) == DROPS
    return obj("Water_Drops", active=False, children=[
        obj(f"drop_{i}", face_point(x, y), tag="water_drop", scale=0.62, components=[view("spa/water_drop", DROP), box((0.34 / 0.62, 0.4 / 0.62))])
        for i, (x, y) in enumerate(spots)])


def steam_dew():
    spots = [(200, 300), (400, 300), (250, 404), (350, 404), (176, 440), (424, 440), (300, 352), (300, 500),
             (230, 470), (370, 470), (160, 360), (440, 360)]
    return obj("Steam_Bubbles", active=False, children=[
        obj(f"dew_{i}", face_point(x, y), components=[view("spa/dew", DEW)]) for i, (x, y) in enumerate(spots)])


# ---------------------------------------------------------------- fruit masks
HEX_SPRITE_WIDTH = 0.52     # fx/mask_hex: a hexagon 0.52 across its flat sides, 0.6 from point to point
HEX_OVERLAP = 1.06          # each piece's hexagon a little larger than its cell, so painted neighbours leave no seam
MASK_SAMPLE = 2.0           # face-canvas units between the points at which the paste's visible part is read
HAIR_LINE = 4.0             # the fringe's outline reaches this far beyond its edge, over the face
PIECE_SHARE = 0.4          # a cell is a piece when at least this share of it shows paste: a gap she sees
WIDEST_PIECE = 1.3          # how much wider than its cell a piece at the edge may be drawn, to take in a sliver beside it


def paste_shows(x, y, edge, fringe):
    """Whether a face-canvas point shows the mask's paste when painted: inside its outline, off its eye and mouth
    holes, and not under the fringe and side locks, which are drawn in front of it."""
    if not inside(edge, x, y) or any(((x - cx) / rx) ** 2 + ((y - cy) / ry) ** 2 <= 1 for cx, cy, rx, ry in spa_art.MASK_HOLES):
        return False
    if inside(fringe, x, y):
        return False
    return all(segment_distance(x, y, a, b) > HAIR_LINE for a, b in zip(fringe, fringe[1:] + fringe[:1]))


def segment_distance(x, y, a, b):
    (ax, ay), (bx, by) = a, b
    dx, dy = bx - ax, by - ay
    t = max(0.0, min(1.0, ((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy or 1)))
    return math.hypot(x - ax - t * dx, y - ay - t * dy)


@functools.cache
def paste_points():
    """The points, MASK_SAMPLE apart, at which a painted mask shows paste (face-canvas units)."""
    edge = outline_polygon(spa_art.MASK_EDGE)
    fringe = outline_polygon(princess_art.fringe_path())
    xs, ys = [p[0] for p in edge], [p[1] for p in edge]
    # Below the fringe's lowest reach no point needs checking against it.
    fringe_bottom = max(p[1] for p in fringe) + HAIR_LINE
    points = []
    y = min(ys) + MASK_SAMPLE / 2
    while y < max(ys):
        x = min(xs) + MASK_SAMPLE / 2
        while x < max(xs):
            if paste_shows(x, y, edge, fringe if y <= fringe_bottom else []):
                points.append((x, y))
            x += MASK_SAMPLE
        y += MASK_SAMPLE
    return tuple(points)


def hex_cell(x, y, spacing, origin):
    """The cell of a hex tiling (points up, flat sides left and right, `spacing` across) that holds a point: its
    axial coordinates."""
    size = spacing / math.sqrt(3)
    px, py = x - origin[0], y - origin[1]
    q, r = (math.sqrt(3) / 3 * px - py / 3) / size, (2 / 3 * py) / size
    cx, cz = q, r
    cy = -cx - cz
    rx, ry, rz = round(cx), round(cy), round(cz)
    if abs(rx - cx) > abs(ry - cy) and abs(rx - cx) > abs(rz - cz):
        rx = -ry - rz
    elif abs(rz - cz) >= abs(ry - cy):
        rz = -rx - ry
    return rx, rz


def hex_centre(cell, spacing, origin):
    q, r = cell
    return origin[0] + spacing * (q + r / 2), origin[1] + spacing * math.sqrt(3) / 2 * r


def hex_reach(dx, dy):
    """How far a point lies from a hexagon's centre, as half the width across flat sides of the smallest such
    hexagon (points up) that holds it."""
    dx, dy = abs(dx), abs(dy)
    return max(dx, dx / 2 + dy * math.sqrt(3) / 2)


def mask_cells(count):
    """Exactly `count` pieces that tile the part of the face where the paste shows. A cell of a hex tiling of which at
    least PIECE_SHARE shows paste is a piece, so a piece not yet painted is a gap she sees; a sliver of paste in a cell
    too small to be a piece goes to the nearest piece, and each piece's hexagon is drawn just round the paste it has
    (shifted and widened a little at the mask's edges), so painting every piece shows the paste whole. Returns, for each
    piece, where its hexagon stands, where its paste shows on average and how wide its hexagon is, in world units; and
    the cells' spacing."""
    points = paste_points()
    cell_area = math.sqrt(3) / 2
    spacing = math.sqrt(len(points) * MASK_SAMPLE ** 2 / cell_area / count) * 1.1
    for _ in range(400):
        for shift in range(4):
            origin = (300 + shift * spacing / 8, 262 + shift * spacing / 11)
            cells = {}
            for x, y in points:
                cells.setdefault(hex_cell(x, y, spacing, origin), []).append((x, y))
            full = cell_area * spacing ** 2 / MASK_SAMPLE ** 2
            pieces = {c: list(ps) for c, ps in cells.items() if len(ps) >= PIECE_SHARE * full}
            if len(pieces) == count:
                return drawn_round_their_paste(pieces, cells, spacing, origin), spacing * FACE_SCALE / 100
        spacing *= 0.998
    raise SystemExit(f"no hex tiling of the mask has exactly {count} pieces")


def drawn_round_their_paste(pieces, cells, spacing, origin):
    centres = {c: hex_centre(c, spacing, origin) for c in pieces}
    width = {c: spacing * HEX_OVERLAP for c in pieces}
    for cell, sliver in cells.items():
        if cell in pieces:
            continue
        for x, y in sliver:
            # Each sample stands for the little square round it.
            near, reach = min(((c, hex_reach(x - centres[c][0], y - centres[c][1]) + MASK_SAMPLE * 0.7) for c in pieces),
                              key=lambda cr: cr[1])
            if 2 * reach <= spacing * WIDEST_PIECE:
                width[near] = max(width[near], 2 * reach)
                pieces[near].append((x, y))
    out = []
    for cell, shown in pieces.items():
        middle = (sum(p[0] for p in shown) / len(shown), sum(p[1] for p in shown) / len(shown))
        out.append((face_point(*centres[cell]), face_point(*middle), width[cell] * FACE_SCALE / 100))
    return sorted(out, key=lambda p: (-p[0][1], p[0][0]))


def fruit_mask(group, paint, mask, sprite, guide, layer, piece, count, clip, box_on):
    """A mask group: the paste shows only inside the painted pieces; the guide shows where it is still to go. The
    pieces tile the part of the mask she sees, one per piece the brush must paint, so a piece not yet painted is a gap
    and the mask looks whole exactly when it is done (the mask's own shape then shows the paste out to its edge). A
    piece's box is centred where its paste shows, so the hint hand points at the gap. The mask's box is what the
    shower rinses: the lemon's is switched on by the first drying, the strawberry's is on."""
    cells, spacing = mask_cells(count)
    pieces = []
    for i, (centre, middle, width) in enumerate(cells):
        scale = round(width / HEX_SPRITE_WIDTH, 4)
        boxed = round(spacing / scale, 4)
        pieces.append(obj(f"{piece}_{i}", centre, scale, tag="masked_object", components=[
            {"type": "MaskSprite", "Sprite": "fx/mask_hex", "MaskLayer": layer, "enabled": False},
            box((boxed, boxed), centre=(round((middle[0] - centre[0]) / scale, 4), round((middle[1] - centre[1]) / scale, 4)))]))
    streams = [obj(f"rinse_{i}", (i - 1, 0.5), components=[view("spa/rinse_stream", PASTE + 1, Color="#ffffff00")])
               for i in range(3)]
    return obj(group, active=False, children=[
        obj(paint, FACE_AT, FACE_SCALE, components=[
            view(guide, GUIDE, MaskInteraction="VisibleOutsideMask", MaskLayer=layer)]),
        obj(mask, FACE_AT, FACE_SCALE, components=[
            view(sprite, PASTE, MaskInteraction="VisibleInsideMask", MaskLayer=layer),
            # Switched on when the last piece is painted: the paste shows whole, out to its own edge.
            {"type": "MaskSprite", "Sprite": sprite, "MaskLayer": layer, "enabled": False},
            dict(box((3.2, 2.5), enabled=box_on), Center=[0, -0.38, 0]),
            {"type": "ClipPlayer", "Clips": [clip], "enabled": False},
            {"type": "Event_Call_MakeUp"}], children=streams),
    ] + pieces)


def rinse_clip(end_event):
    """The rinse: the paste thins and runs off in three trickles; the end event finishes the task."""
    length = 2.0
    tracks = [{"path": "", "property": "Alpha", "keys": [{"time": 0, "value": 1}, {"time": length, "value": 0}]}]
    for i in range(3):
        start = 0.15 + 0.3 * i
        keys = [(0, 0), (start, 0), (start + 0.2, 0.9), (start + 1.0, 0.9), (start + 1.2, 0)]
        tracks.append({"path": f"rinse_{i}", "property": "Alpha",
                       "keys": [{"time": round(t, 2), "value": v} for t, v in keys]})
        tracks.append({"path": f"rinse_{i}", "property": "Position", "keys": [
            {"time": round(start, 2), "value": [i - 1, 0.5, 0]}, {"time": round(start + 1.2, 2), "value": [i - 1, -1.2, 0]}]})
    return {"state": "rinse", "length": length, "loop": False, "tracks": tracks,
            "events": [{"time": length, "method": end_event}]}


# ---------------------------------------------------------------- tools
SHOWER_HEAD = (-1.5, 2.2)       # the shower's head, from its grip (the object's point)
SHOWER_REST = (5.3, -3.4)
# The showers that rinse a mask come in right of where its brush stood, so a press there just after the mask is done
# takes no shower, and she sees the finished mask before she rinses it.
MASK_SHOWER_REST = (6.8, -3.5)
BOWL_REST = (2.4, -2.2)         # a fruit bowl's holder while its mask is painted; the bowl stands 1.6 to its right
BOWL_OFFSET = 1.6
TOOL_REST = (3.7, -2.25)        # the popper and the tweezers, standing on the right of the counter
STEAMER_PICTURE_SHIFT = -1.2    # the steamer's picture, from the steamer's point
TRAY_AT = (-4.6, -2.45)         # the cucumber plate, left of her hair
TOWEL_REST = (-4.6, -2.27)      # the folded towel between dryings, left of her hair and robe (the plate comes later)
SET_1_AT = (4, 0)


def set_1():
    """The face wash, the sponge and the first shower: they leave together once the foam is rinsed off."""
    bottle = obj("facewash_bottle", (-4.3, -2.0), components=[
        view("spa/facewash_bottle", TOOL), box((1.2, 1.8)), drag(), pulse(1)], children=[
        obj("facewash_pump", (0, 0), components=[], children=[
            obj("pump_picture", (0.05, 1.05), components=[view("spa/facewash_pump", TOOL - 1)])]),
    ])
    sponge = obj("sponge", (-0.05, -6.5), components=[
        view("spa/sponge", TOOL), box((1.5, 1.0)), drag(), pulse(1), {"type": "Trigger"}])
    # The group stands to the right of its tools: when it moves to x -11 it takes the shower, the right-most of them,
    # off the left edge too.
    first_shower = shower("shower", "collider_s1", off=(10.5, SHOWER_REST[1]))
    # The first shower's grip never leaves the space over the bath.
    first_shower["components"].append({"type": "StaysInBox", "min": [-1.68, -4.06], "max": [6.26, -1.02]})
    tools = [bottle, sponge, first_shower]
    return obj("Set_1", SET_1_AT, children=[placed_in(tool, SET_1_AT) for tool in tools])


def placed_in(child, group_at):
    """A child laid out at a world position, under a group that stands at `group_at`."""
    x, y, z = child["position"]
    child["position"] = [round(x - group_at[0], 4), round(y - group_at[1], 4), z]
    return child


def shower(name, collider, off, rest=SHOWER_REST):
    """A hand shower: its spray is its first child (the drag tool plays it, with the water sound, while held); the
    spray's box rinses, and the washing collider shuts her eyes while the water runs over her face."""
    head = SHOWER_HEAD
    spray_at = (head[0] - 0.15, head[1] - 0.35)
    water = (head[0] - 0.1, head[1] - 0.55)
    return obj(name, off, components=[
        view("spa/shower", TOOL), dict(box((2.35, 3.05)), Center=[-0.92, 1.27, 0]),
        drag(Particles=f"@{path_of(name)}/spray:ParticleEmitter"), spring(rest),
        tip_to_finger(f"{path_of(name)}/{collider}")], children=[
        obj("spray", spray_at, components=[
            {"type": "ParticleEmitter", "Sprite": "spa/spray", "Looping": True, "Burst": 6, "Rate": 70,
             "Lifetime": 0.5, "Speed": 4.2, "Direction": 252, "Spread": 40, "Gravity": 6, "StartSize": 0.26,
             "EndSize": 0.14, "StartColor": "#ffffffff", "EndColor": "#ffffff60", "MaxSpin": 0, "SortingOrder": TOOL + 1,
             "MaxParticles": 80},
            {"type": "SoundSource", "Clip": "shower_water", "Loop": True, "Volume": 0.45}]),
        obj(collider, water, components=[box((1.5, 2.0)), {"type": "Shower_Trigger"}]),
        obj("collider_f", water, components=[box((1.5, 2.0))]),
    ])


def path_of(name):
    return {"shower": "Set_1/shower"}.get(name, name)


def towel():
    return obj("towel_folded", (-10, -2.27), tag="towel_folded1", components=[
        view("spa/towel_folded", TOOL), box((1.9, 1.2)), drag(), pulse(1), {"type": "Trigger"},
        # It is switched on while the face-wash bottle is still leaving along the same counter; it sets off once the
        # bottle is gone, so it never lies over it.
        spring(TOWEL_REST, delay=0.5)])


def bowl(holder, dish_sprite, brush, brush_sprite, tip):
    """A fruit bowl with its brush. The holder's point lies left of the bowl, so that when the mask is done and the
    holder moves to x 6.94 the bowl goes off the right edge."""
    off = (BOWL_REST[0] + 7, BOWL_REST[1])
    return obj(holder, off, components=[spring(BOWL_REST)], children=[
        obj(holder + "_dish", (BOWL_OFFSET, -0.05), components=[view(dish_sprite, TOOL - 2)]),
        rotated(obj(brush, (BOWL_OFFSET + 0.25, 0.75), components=[
            view(brush_sprite, TOOL), box((0.6, 2.1)), drag(), pulse(1), tip_to_finger(f"{holder}/{brush}/{tip}")], children=[
            obj(tip, (0, -0.85), components=[box((0.45, 0.45)), {"type": "Brush_Trigger"}])]), -18),
    ])


def set_3():
    """The steamer and the pimple popper: they leave together once the pimples are done."""
    # The steaming ends by moving the steamer's point to x -3.41, beside her hair; its picture stands to the left of
    # that point, so that there and where it springs in (x -4.6 for the picture) it stays clear of her hair.
    shift = STEAMER_PICTURE_SHIFT
    steamer = obj("steamer", (-10 - shift, -1.62), components=[
        dict(box((1.9, 2.3)), Center=[shift, 0, 0]),
        {"type": "UiButton", "OnPress": [{"target": STAGE, "method": "Steamer"}]},
        spring((-4.6 - shift, -1.62))], children=[
        obj("steamer_picture", (shift, 0), components=[view("spa/steamer", TOOL), pulse(1, 1.05)]),
        emitter("steamPS", (0.85 + shift, 0.95), Sprite="spa/steam_puff", Looping=True, Burst=4, Rate=26, Lifetime=2.3,
                Speed=2.5, Direction=18, Spread=40, Gravity=-0.4, StartSize=0.6, EndSize=1.8,
                StartColor="#fffffff0", EndColor="#ffffff00", MaxSpin=40, SortingOrder=STEAM, MaxParticles=80),
        # The tap hint stands in front of the steamer; the steaming sends it behind the room.
        obj("ind3", (0.35 + shift, -0.35), 0.55, components=[view("makeup/hint_hand", TOOL_TOP + 12)]),
    ])
    popper = obj("pimple_popper", (TOOL_REST[0] + 7, TOOL_REST[1]), components=[
        view("spa/pimple_popper", TOOL), box((0.8, 2.2)), drag(), pulse(1), spring(TOOL_REST),
        tip_to_finger("Set_3/pimple_popper/pimple_collider")], children=[
        obj("pimple_collider", (0, 0.92), components=[box((0.3, 0.3)), {"type": "Trigger", "popBurst": "@Effects/pimple_pop"}])])
    return obj("Set_3", children=[steamer, popper])


def set_4():
    """The tray of cucumber slices: each slice is dropped onto one eye; the tray leaves after the strawberry mask."""
    tray_at = TRAY_AT

    def slice_(name, x, eye_ring, turn):
        return obj(name, (x, 0.08), tag="cocumber", components=[
            view("spa/cucumber", TOOL_TOP), box((1.1, 1.1)),
            {"type": "DragForMixing", "screenPoint": SCREEN_POINT,
             "targetRenderer": f"@{eye_ring}:SpriteView", "targetPosition": f"@{eye_ring}:Transform",
             "targetRotation": f"@{turn}:Transform", "waitForFix": 0.25, "waitAfterFix": 0.6,
             "waitForIndication": 0.5, "objectParticles": f"@Set_4/tray/{name}/glitter:ParticleEmitter",
             "onCompleteParticle": f"@Set_4/tray/{name}/hearts:ParticleEmitter",
             "soundLayer": f"@Set_4/tray/{name}:SoundSource", "soundOnCompletion": f"@Set_4/tray/{name}/done:SoundSource",
             "indication": f"@Set_4/tray/{name}_hint"},
            {"type": "SoundSource", "Clip": "drop"}], children=[
            emitter("glitter", (0, 0), Sprite="fx/fx_sparkle", Looping=True, Burst=4, Rate=18, Lifetime=0.6,
                    Speed=1.2, Spread=360, StartSize=0.28, EndSize=0.05, StartColor="#fff6a8ff", EndColor="#fff6a800",
                    SortingOrder=200),
            emitter("hearts", (0, 0), Sprite="fx/fx_heart", Burst=10, Rate=0, Lifetime=0.8, Speed=2.2, Spread=360,
                    Gravity=1, StartSize=0.3, EndSize=0.08, StartColor="#ff9eb5ff", EndColor="#ff9eb500",
                    SortingOrder=200),
            obj("done", components=[{"type": "SoundSource", "Clip": "sparkle"}]),
        ])

    def hint(name, x):
        return obj(name + "_hint", (x, 0.08), 0.62, active=False, components=[view("makeup/hint_ring", TOOL_TOP - 1)])

    tray = obj("tray", (tray_at[0] - 7, tray_at[1]), components=[view("spa/tray", TOOL - 2), spring(tray_at)], children=[
        hint("cucmber_tray1", -0.6), hint("cucmber_tray2", 0.6),
        slice_("cucmber_tray1", -0.6, "ind5", "cucumber_turn_left"),
        slice_("cucmber_tray2", 0.6, "ind4", "cucumber_turn_right"),
    ])
    return obj("Set_4", children=[tray])


def tweezers():
    return obj("tweezer_open", (TOOL_REST[0] + 7, TOOL_REST[1]), components=[
        view("spa/tweezer_open", TOOL), box((1.1, 1.9)), drag(IsTweezer=True), pulse(1),
        {"type": "ClipPlayer", "Clips": ["spa/tweezer_pinch"], "enabled": False}, spring(TOOL_REST),
        tip_to_finger("tweezer_open/t_collider")], children=[
        # At the tips of the tweezers, the lower left corner of their picture.
        obj("t_collider", (-0.41, -0.81), components=[box((0.3, 0.3)), {"type": "Trigger"}])])


def tweezer_clip():
    return {"state": "pinch", "length": 0.5, "loop": True, "tracks": [{"path": "", "property": "Sprite", "keys": [
        {"time": 0, "value": "spa/tweezer_closed"}, {"time": 0.25, "value": "spa/tweezer_open"}]}]}


# ---------------------------------------------------------------- hints and effects
def hints():
    eye_l, eye_r = face_point(222, 340), face_point(378, 340)
    return [
        obj("inid", FACE_AT, FACE_SCALE, components=[view("spa/face_ring", HINT_HIDDEN)]),
        obj("ind2", FACE_AT, FACE_SCALE, components=[view("spa/face_ring", -60)]),
        obj("ind5", eye_l, 0.62, components=[view("makeup/hint_ring", -70)]),
        obj("ind4", eye_r, 0.62, components=[view("makeup/hint_ring", -70)]),
        rotated(obj("cucumber_turn_left"), -14),
        rotated(obj("cucumber_turn_right"), 14),
    ] + brow_rings()


BROW_RING_GROUPS = (range(0, 5), range(5, 10), range(10, 15))   # between the brows, over and under each brow


def brow_rings():
    """The tweezers' hint: a ring round each group of stray hairs, wide enough to hold the hairs whole."""
    ring_across = 1.52      # the dashed circle of the hint ring at scale 1, in world units
    margin = 0.45
    rings = []
    for i, group in enumerate(BROW_RING_GROUPS):
        points = [face_point(HAIR_SPOTS[h][0], HAIR_SPOTS[h][1]) for h in group]
        xs, ys = [p[0] for p in points], [p[1] for p in points]
        centre = ((min(xs) + max(xs)) / 2, (min(ys) + max(ys)) / 2)
        scale = [round((max(xs) - min(xs) + margin) / ring_across, 4), round((max(ys) - min(ys) + margin) / ring_across, 4), 1]
        rings.append(obj(f"brow_ring_{i + 1}", centre, scale, components=[view("makeup/hint_ring", -50)]))
    return rings


def instance(template, position=None, **more):
    """A copy of a template placed in the scene (it may set name, active, position, rotation and scale)."""
    placed = {"instance": template}
    if position is not None:
        placed["position"] = [round(v, 4) for v in (list(position) + [0])[:3]]
    placed.update(more)
    return placed


def hint_steps():
    """What the hint hand shows a child who is stuck: the tasks' tools in the order of the tasks, each taken to her face
    (the cucumber slices to their eyes; a tool that works through pieces to the nearest piece still to do), the steamer
    tapped, then the next button. A tool the hand cannot use now (not
    yet come, gone, put aside, or its button off) is passed over for the next, so the order alone picks the task."""
    face = "face_area"
    bubbles = ("face_wash/FaceWash_Drops", "shampoo_bubble")
    drops = ("Water_Drops", "water_drop")
    steps = [
        ("bottle", "Set_1/facewash_bottle", face, None), ("sponge", "Set_1/sponge", face, bubbles + ("Set_1/sponge",)),
        ("shower", "Set_1/shower", face, bubbles + ("Set_1/shower/collider_s1",)),
        ("towel", "towel_folded", face, drops + ("towel_folded",)),
        ("lemon", "lemon_bowl/lemon_brush", face, ("lemon_Maske", "masked_object", "lemon_bowl/lemon_brush/point_lemon")),
        ("lemon_rinse", "shower2", face, None), ("steamer", "Set_3/steamer", None, None),
        ("pimples", "Set_3/pimple_popper", face, ("Pinples", "pinple", "Set_3/pimple_popper/pimple_collider")),
        ("slice_1", "Set_4/tray/cucmber_tray1", "ind5", None), ("slice_2", "Set_4/tray/cucmber_tray2", "ind4", None),
        ("strawberry", "strawberry_bowl/strawbery_brush", face,
         ("strawberry_Maske", "masked_object", "strawberry_bowl/strawbery_brush/point_strawberry")),
        ("strawberry_rinse", "shower3", face, None),
        ("hairs", "tweezer_open", face, ("stray_hairs", "hair", "tweezer_open/t_collider")),
        ("next", "Canvas/Next", None, None),
    ]
    return [instance("HintHand", name="HintHand"),
            obj("hint_steps", children=[hint_step("hint_" + name, [target], drag_to, pieces=pieces)
                                        for name, target, drag_to, pieces in steps])]


def pimple_pop():
    """A spot popping, played where the spot was: a burst that swells and fades, and sparkles flying off. It draws in
    front of the popper, whose tip is on the spot when it goes."""
    pop = emitter("pimple_pop", (0, 0), Sprite="spa/pimple_pop", Burst=1, Rate=0, Lifetime=0.5, Speed=0, Spread=0,
                  StartSize=0.4, EndSize=0.95, StartColor="#ffffffff", EndColor="#ffffff00", MaxSpin=0,
                  SortingOrder=TOOL_TOP + 2, MaxParticles=4)
    pop["children"] = [emitter("sparks", (0, 0), Sprite="fx/fx_sparkle", Burst=8, Rate=0, Lifetime=0.55, Speed=2.4,
                               Spread=360, StartSize=0.3, EndSize=0.06, StartColor="#ffffffff", EndColor="#ffc2dd00",
                               MaxSpin=180, SortingOrder=TOOL_TOP + 3, MaxParticles=24)]
    return pop


def effects():
    sounds = [sound(name) for name in ("taske", "drag_towel", "scream", "Ketchup", "steams", "click2")]
    return obj("Effects", children=sounds + [
        pimple_pop(),
        instance("taske_particles", (0, 0.5)),
        instance("comp_part", (0, -5.5)),
        instance("stardd", (0, 1)),
    ])


def controller():
    return obj("SceneOne", components=[{
        "type": "SceneOne",
        "FaceWash_Drops": "@face_wash/FaceWash_Drops",
        "Pinples": "@Pinples",
        "Water_Drops": "@Water_Drops",
        "lemon_Maske": "@lemon_Maske",
        "strawberry_Maske": "@strawberry_Maske",
        "Steam_Bubbles": "@Steam_Bubbles",
        "Next": "@Canvas/Next",
        "steamPS": "@Set_3/steamer/steamPS:ParticleEmitter",
        "eyesClose": "@princess/eyes_closed:SpriteView", "eyesOpen": "@princess/eyes_open:SpriteView",
        "lips": "@princess/lips:SpriteView",
        "lipsSprites": [f"princess/mouth_{i}" for i in range(4)],
    }])


def interface():
    # Home offers the way out as the back key does: the pause panel opens with its own home, so one tap never
    # throws the stage away.
    home = obj("Home", (-6.4, 4.0), 0.55, components=[image("ui/btn_home", 1), button("@Flow:StageBackKey", "OfferWayOut")])
    nxt = next_button("Next", NEXT_AT, button(STAGE, "Next_Button"))
    return obj("Canvas", components=[{"type": "UiCanvas", "SortingOrder": 0}], children=[home, nxt])


def prompts():
    """The rate prompt, as every stage has it."""
    def text(name, at, words, size, order):
        return obj(name, at, components=[{"type": "UiText", "Words": words, "Size": size, "Color": "#5b3a6b",
                                           "SortingOrder": order}])

    rate = "@RatePrompt:RateUs"
    panel = obj("RatePanel", (0, 0), active=False, components=[image("ui/panel_small", 20)], children=[
        rate_veil(),
        text("Question", (0, 0.7), "rate_spa", 0.42, 23),
        obj("RateNow", (0, -0.8), components=[image("ui/btn_rate", 21), {"type": "UiButton", "OnPress": [
            {"target": rate, "method": "GoingToStore"}, {"target": rate, "method": "HideAllPanel"}]}]),
        obj("Close", (2.75, 1.75), components=[image("ui/btn_close", 22), button(rate, "HideAllPanel")]),
    ])
    return [obj("Prompts", components=[{"type": "UiCanvas", "SortingOrder": RATE_CANVAS}], children=[panel]),
            obj("RatePrompt", components=[{"type": "RateUs", "oth": "@Prompts/RatePanel"}])]


def scene():
    wash, bubble_points = face_wash()
    objects = [
        obj("Camera", components=[{"type": "Set_Camer_Ratio"}, {"type": "ViewBars", "Color": "#8fcfca"}]),
        obj("Flow", components=[{"type": "StageBackKey"}, {"type": "TreatDone", "treat": 1, "doneSign": "@Canvas/Next"}]),
        obj("room", components=[view("spa/spa_room", ROOM)]),
        princess(),
        face_area(),
        pimples(),
        hairs(),
        fruit_mask("lemon_Maske", "face_lemon", "lemon_mask", "spa/lemon_mask", "spa/lemon_guide", LEMON_LAYER,
                   "lemon_piece", LEMON_PIECES, "spa/lemon_rinse", False),
        fruit_mask("strawberry_Maske", "face_strawbery", "strawberry_mask", "spa/strawberry_mask",
                   "spa/strawberry_guide", STRAWBERRY_LAYER, "strawberry_piece", STRAWBERRY_PIECES,
                   "spa/strawberry_rinse", True),
        water_drops(),
        wash,
        steam_dew(),
        obj("counter", (0, -4.01), components=[view("spa/counter", COUNTER)]),
        set_1(),
        towel(),
        bowl("lemon_bowl", "spa/lemon_bowl", "lemon_brush", "spa/lemon_brush", "point_lemon"),
        bowl("strawberry_bowl", "spa/strawberry_bowl", "strawbery_brush", "spa/strawberry_brush", "point_strawberry"),
        shower("shower2", "collider_s2", off=(10.5, MASK_SHOWER_REST[1]), rest=MASK_SHOWER_REST),
        shower("shower3", "collider_s3", off=(10.5, MASK_SHOWER_REST[1]), rest=MASK_SHOWER_REST),
        set_3(),
        set_4(),
        tweezers(),
        *hints(),
        *hint_steps(),
        effects(),
        controller(),
        interface(),
        *prompts(),
        instance("PausePanel", name="PausePanel"),
    ]
    clips = {
        "facewash_pour": pour_clip(bubble_points),
        "foam": foam_clip(),
        "lemon_rinse": rinse_clip("End_Lemon_Mask"),
        "strawberry_rinse": rinse_clip("End_Strawberry_Mask"),
        "tweezer_pinch": tweezer_clip(),
    }
    return {"scene": "mixing", "objects": objects}, clips


if __name__ == "__main__":
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets")
    data, clips = scene()
    write(os.path.join(root, "scenes", "mixing.json"), data)
    for name, clip in clips.items():
        write(os.path.join(root, "clips", "spa", name + ".json"), clip)

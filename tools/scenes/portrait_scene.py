#!/usr/bin/env python3
"""Writes assets/scenes/Scene5.json, the royal portrait, with its templates and clips.

The finished princess stands in a golden frame in the middle of a gallery wall. Glitter brushes wait in their pots on
the shelf at the left, under the magic wand; the stickers wait on their board at the right, each with a spot on the
portrait that it locks into. The camera button at the top right, beside the pause button in the corner, keeps a photo
of the portrait, and each photo kept is cheered with confetti; home is at the top left.

Also written: the magic item that leads here from the dress-up's end pose (templates/MagicWandItem.json), the touch
burst that follows every press through the run (templates/TouchBurst.json, placed once in the start scene), the glitter
stamps and the trail sparkle, and their clips under clips/portrait/.

Run from the repository root:  python3 tools/scenes/portrait_scene.py
"""

import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from makeup_scene import hint_step, image, obj, write  # noqa: E402  (one way to write every generated scene)
from dressup_scene import END_MAKEOVER, PAUSE_CANVAS, pause_panel  # noqa: E402  (the pause panel of every stage)

# Sizes of the art in world units (100 SVG units to a unit), from tools/art/portrait_art.py.
FRAME_AT = (0.0, 0.15)
OPENING_BELOW_FRAME_CENTRE = 0.28         # the painting's centre lies this far below the frame's
BOARD_AT = (5.4, -0.5)
CARD_WINDOW = (1.92, 2.65)                # the photo's shape (photo_card.svg's window)
CARD_WINDOW_ABOVE_CENTRE = 0.16

# The princess (templates/PrincessFigure.json) in the painting: her head's centre is 1.83 above her own place and her
# face canvas (600 x 700, scale 0.6 in the figure) spans x 123..477, y 137..520 (assets/art/princess/ANCHORS.md).
FIGURE_SCALE = 0.68
FIGURE_AT = (0.0, -0.05)
HEAD_ABOVE_FIGURE = 1.83
HEAD_SCALE = 0.6
# Extra room round what the brush must keep clear of: its tip box reaches 0.2 further, a stamp 0.28.
CLEAR_MARGIN = 0.08

# Drawing layers: the wall and the painting, then the frame and what is put on it, then the tools in front of all.
WALL, PORTRAIT, TOOLS = 0, 1, 2
# Glitter lies on the painting, under the frame: a stamp at the painting's edge tucks under the frame's outline.
GLITTER_ORDER = -5

STICKERS = [
    # kind, place on the board, its spot on the portrait
    ("star", (4.75, 0.85), (-1.6, 2.25)),
    ("heart", (6.05, 0.85), (1.6, 2.25)),
    ("butterfly", (4.75, -0.45), (-1.7, 0.45)),
    ("flower", (6.05, -0.45), (1.7, 0.45)),
    ("crown", (4.75, -1.75), (-1.6, -2.45)),
    ("rainbow", (6.05, -1.75), (1.6, -2.45)),
]
STICKER_BOX = (-7.0, 7.0, -4.5, 4.5)      # min x, max x, min y, max y: anywhere on the wall
STICKER_CATCH = 0.45

GLITTER = [
    # colour, pot place; the brush stands in its pot
    ("gold", (-5.95, -3.05)),
    ("pink", (-4.85, -3.05)),
    ("lavender", (-3.75, -3.05)),
]
BRUSH_ABOVE_POT = 1.0
BRUSH_TIP_ABOVE_CENTRE = 1.04             # the tip's centre on brush_N.svg: (55, 46) of 110 x 300
MAX_STAMPS = 1200                         # per brush; three brushes: at most 3600 stamps stand
STAMP_SPACING = 0.1                       # the tip travels this far between stamps: a finger held still adds none
STAMP_TEMPLATE = {"gold": "GlitterGold", "pink": "GlitterPink", "lavender": "GlitterLavender"}

WAND_AT = (-5.3, 1.6)                     # the star's centre; the stick hangs below it
TRAIL_MAX = 90                            # a second and a half of trail

# The cheer once a photo is kept: confetti thrown up from the frame's foot over the painting, and gold stars that pop
# in turn round the frame (offsets from the frame's centre; the frame is 6.2 x 8.4), clear of the shelf and the board.
CHEER_FROM = (0.0, -3.9)
CHEER_SPARKLES = [(-3.35, 3.6), (3.35, 3.1), (-3.45, 0.5), (3.45, -0.5), (-3.3, -2.9), (3.3, -3.6)]
CHEER_SPARKLE_STEP = 0.12

CAMERA_AT = (5.45, 4.15)
CORNER = (6.2, -3.85)
SIGN_AT = (5.9, -3.65)                    # room for its words below it

GALLERY_BUTTON_AT = (4.35, 4.15)
GALLERY_CANVAS = PAUSE_CANVAS + 1         # over the portrait's buttons and the pause button, which its veil dims
# Frames on the wall (thumb_frame.svg, 200 x 262, its opening 156 x 216, the photo's shape, 0.01 above its middle).
WALL_COLUMNS, WALL_ROWS = 4, 2
WALL_AT = (0.0, -0.2)
FRAME_SPACING = (2.7, 3.2)
FRAME_WINDOW = (1.56, 2.16)
OPENING_ABOVE_FRAME = 0.01
LARGE_SCALE = 3.0
LARGE_AT = (0.0, -0.3)


def view(sprite, order, layer=WALL, **more):
    c = {"type": "SpriteView", "SortingOrder": order}
    if layer:
        c["SortingLayer"] = layer
    if sprite:
        c["Sprite"] = sprite
    c.update(more)
    return c


def button(*actions):
    return {"type": "UiButton", "OnPress": [{"target": target, "method": method} for target, method in actions]}


def box(size, centre=None):
    c = {"type": "ColliderBox3D", "Size": [round(size[0], 4), round(size[1], 4), 1]}
    if centre:
        c["Center"] = [round(centre[0], 4), round(centre[1], 4), 0]
    return c


def sound(clip, volume=1.0):
    c = {"type": "SoundSource", "Clip": clip}
    if volume != 1.0:
        c["Volume"] = volume
    return c


def burst(sprite, colour, count, speed, size, layer=PORTRAIT, order=50, gravity=1.5):
    return {"type": "ParticleEmitter", "Sprite": sprite, "Burst": count, "Rate": 0, "Lifetime": 0.8, "Speed": speed,
            "Spread": 360, "Gravity": gravity, "StartSize": size, "EndSize": 0.05, "StartColor": colour,
            "EndColor": colour[:7] + "00", "SortingLayer": layer, "SortingOrder": order}


def clips(names, enabled=True):
    c = {"type": "ClipPlayer", "Clips": [f"portrait/{n}" for n in names]}
    if not enabled:
        c["enabled"] = False
    return c


def keys(values):
    return [{"time": t, "value": v} for t, v in values]


def track(path, prop, values):
    return {"path": path, "property": prop, "keys": keys(values)}


def scale3(s):
    return [s, s, 1]


# ---------------------------------------------------------------- the portrait
def face_box():
    """Where the face is, in the world: the face canvas through the head, the figure and the frame's place."""
    s = FIGURE_SCALE * HEAD_SCALE / 100
    head_x = FIGURE_AT[0]
    head_y = FIGURE_AT[1] + HEAD_ABOVE_FIGURE * FIGURE_SCALE
    left, right = head_x + (123 - 300) * s, head_x + (477 - 300) * s
    top, bottom = head_y + (350 - 137) * s, head_y + (350 - 520) * s
    centre = ((left + right) / 2, (top + bottom) / 2)
    size = (right - left + 2 * CLEAR_MARGIN, top - bottom + 2 * CLEAR_MARGIN)
    return centre, size


def portrait():
    return obj("Portrait", FRAME_AT, children=[
        obj("painting", (0, -OPENING_BELOW_FRAME_CENTRE), components=[view("portrait/portrait_backdrop", -10)]),
        {"instance": "PrincessFigure", "name": "princess", "position": [FIGURE_AT[0], FIGURE_AT[1], 0],
         "scale": scale3(FIGURE_SCALE)},
        obj("frame", components=[view("portrait/frame_gold", 0, PORTRAIT)]),
        # Never drawn, only measured, and each standing on the frame's place (their art says where they lie on it):
        # the brushes paint only the painting inside the frame, and a photo keeps the whole frame and no more.
        obj("paint_area", components=[view("portrait/paint_area", 0, PORTRAIT, Color="#ffffff00")]),
        obj("photo_area", components=[view("portrait/photo_area", 0, PORTRAIT, Color="#ffffff00")]),
    ])


def face_guard():
    """The face stays clean: the brush tips are tagged "brush", and this area stops their stamps while they are over it."""
    centre, size = face_box()
    centre = (centre[0] + FRAME_AT[0], centre[1] + FRAME_AT[1])
    return obj("face_guard", centre, components=[box(size), {"type": "Check_Mask_OverLap"}])


# ---------------------------------------------------------------- stickers
def spots():
    """Spots sit at the top level of a group at the origin, so their own place is their place in the world."""
    def spot(kind, at):
        return obj(f"spot_{kind}", at, components=[
            view(f"portrait/spot_{kind}", 15, PORTRAIT),
            clips(["spot_wait", "spot_cheer"]),
            burst("fx/fx_star", "#ffcf4aff", 16, 2.4, 0.35),
            sound("sparkle", 0.8),
            {"type": "LockInCue", "item": f"@stickers/sticker_{kind}", "cue": f"@spots/spot_{kind}:ClipPlayer",
             "state": "cheer"},
        ])
    return obj("spots", children=[spot(kind, place) for kind, _, place in STICKERS])


def stickers():
    min_x, max_x, min_y, max_y = STICKER_BOX

    def sticker(kind, at):
        return obj(f"sticker_{kind}", at, components=[
            view(f"portrait/sticker_{kind}", 20, PORTRAIT),
            box((1.1, 1.1)),
            {"type": "Drag_Generic", "min_x": min_x, "max_x": max_x, "min_y": min_y, "max_y": max_y,
             "targetObject": f"@spots/spot_{kind}", "screenPoint": [0, 0, 10]},
            {"type": "SpotMagnet", "catchRadius": STICKER_CATCH},
        ])
    return obj("stickers", children=[sticker(kind, at) for kind, at, _ in STICKERS])


# ---------------------------------------------------------------- glitter and the wand
def brushes():
    out = []
    for colour, pot in GLITTER:
        name = f"brush_{colour}"
        out.append(obj(name, (pot[0], pot[1] + BRUSH_ABOVE_POT), components=[
            view(f"portrait/brush_{colour}", 10, TOOLS),
            box((1.0, 3.0)),
            {"type": "Paint_Object", "screenPoint": [0, 0, 10], "targetRenderer": "@Portrait/paint_area:SpriteView",
             "targetPoint": f"@{name}/tip:Transform", "maskObject": STAMP_TEMPLATE[colour], "maxStamps": MAX_STAMPS,
             "stampSpacing": STAMP_SPACING},
            # Picked up anywhere, the brush glides until its tip is under the finger.
            {"type": "TipToFinger", "tip": f"@{name}/tip:Transform"},
        ], children=[obj("tip", (0, BRUSH_TIP_ABOVE_CENTRE), tag="brush", components=[box((0.4, 0.4))])]))
        out.append(obj(f"pot_{colour}", pot, components=[view(f"portrait/pot_{colour}", 20, TOOLS)]))
    return out


def wand():
    """The wand's place is its star: it plays its magic while the star is over the portrait, showering stars from it."""
    sparkles = [obj(f"sparkle_{i}", at, 0.0, components=[view("portrait/wand_sparkle", 13, TOOLS)])
                for i, at in enumerate([(-0.75, 0.45), (0.8, 0.3), (0.6, -0.7), (-0.65, -0.6)])]
    return obj("wand", WAND_AT, components=[
        box((1.5, 3.4), centre=(0, -0.95)),
        clips(["wand_magic"], enabled=False),
        # Each turn of the magic calls its Play: a shower of stars falls from the wand's star onto the portrait.
        dict(burst("fx/fx_star", "#ffffffff", 10, 3.4, 0.55, layer=TOOLS, order=14, gravity=3.0), MaxParticles=40),
        {"type": "Drag1", "screenPoint": [0, 0, 10], "targetRenderer": "@Portrait/frame:SpriteView",
         "targetAnimation": "@wand:ClipPlayer"},
    ], children=[
        obj("stick", (0, -1.55), components=[view("portrait/wand_stick", 10, TOOLS)]),
        obj("star", components=[view("portrait/wand_star", 12, TOOLS)]),
        *sparkles,
    ])


def wand_magic():
    """Over the portrait the star swells and sways, and sparkles pop round it in turn."""
    tracks = [
        track("star", "Scale", [(0, scale3(1)), (0.3, scale3(1.18)), (0.6, scale3(1))]),
        track("star", "Rotation", [(0, [0, 0, 0]), (0.15, [0, 0, 12]), (0.45, [0, 0, -12]), (0.6, [0, 0, 0])]),
    ]
    for i in range(4):
        t = round(0.15 * i, 2)
        tracks.append(track(f"sparkle_{i}", "Scale", [(0, scale3(0)), (t, scale3(0)), (round(t + 0.12, 2), scale3(1.1)),
                                                     (round(t + 0.3, 2), scale3(0))]))
    return {"state": "magic", "length": 0.6, "loop": True, "tracks": tracks, "events": [{"time": 0, "method": "Play"}]}


# ---------------------------------------------------------------- the photo
def photo_and_interface():
    # The card pops out over the portrait, then shrinks into the corner.
    card_from_scale = 1.2
    ui = obj("ui", components=[{"type": "UiCanvas", "SortingOrder": 10}], children=[
        # Before a photo is kept, home offers the pause panel, whose home leaves: one tap never throws the portrait away.
        obj("Home", (-6.6, 4.15), 0.55, components=[image("ui/btn_home", 1), button(("@Flow:MakeoverEnd", "Home_Or_Pause"))]),
        # Beside the pause button, which keeps the top right corner it has in every stage.
        obj("camera_button", CAMERA_AT, 0.55, components=[
            image("ui/btn_camera", 1), button(("@Photo:PhotoCamera", "Take_Photo")),
            {"type": "PopUp", "speed": 0.35, "xVal": 0.6, "yVal": 0.6}]),
        obj("gallery_button", GALLERY_BUTTON_AT, 0.55, components=[
            image("ui/btn_gallery", 1), button(("@Gallery:PhotoGallery", "Open_Gallery"))]),
        # A tap on the card shows her photo large in the gallery.
        obj("photo_card", CORNER, active=False, components=[
            image("portrait/photo_card", 50), button(("@Photo:PhotoThumbnail", "Open_Photo"))], children=[
            obj("photo", (0, CARD_WINDOW_ABOVE_CENTRE), components=[view(None, 51)]),
            obj("saved", (0.95, -1.25), 0.6, components=[view("ui/tick", 52)]),
        ]),
        obj("photo_problem", SIGN_AT, active=False, components=[view("portrait/photo_problem", 50)], children=[
            obj("problem_text", (0, -1.0), components=[
                {"type": "UiText", "Words": "photo_not_saved", "Size": 0.32, "Color": "#5b3a6b", "SortingOrder": 51}]),
        ]),
        obj("flash", components=[view("portrait/flash", 100, Color="#ffffff00")]),
    ])
    photo = obj("Photo", components=[
        {"type": "PhotoCamera", "area": "@Portrait/photo_area:SpriteView", "pixelsPerUnit": 150,
         # The tools, the spots that wait for stickers and the last photo's cheer are not part of the picture.
         "leaveOut": [f"@brush_{c}" for c, _ in GLITTER] + [f"@pot_{c}" for c, _ in GLITTER] + ["@wand", "@spots", "@photo_cheer"],
         "flash": "@ui/flash:SpriteView", "flashSeconds": 0.5, "shutter": "@Photo:SoundSource",
         "thumbnail": "@Photo:PhotoThumbnail", "keptCheer": "@photo_cheer:ClipPlayer"},
        {"type": "PhotoThumbnail", "card": "@ui/photo_card", "picture": "@ui/photo_card/photo:SpriteView",
         "window": list(CARD_WINDOW), "from": [FRAME_AT[0], FRAME_AT[1] - CARD_WINDOW_ABOVE_CENTRE * card_from_scale, 0],
         "fromScale": card_from_scale, "to": [CORNER[0], CORNER[1], 0], "toScale": 0.5, "toAngle": -8,
         "flySeconds": 0.7, "problemSign": "@ui/photo_problem", "signSeconds": 3, "gallery": "@Gallery:PhotoGallery"},
        sound("shutter"),
    ])
    return ui, photo


def photo_cheer():
    """The photo is kept: confetti, stars round the frame and "Well done!". Nothing in it takes a press, so the
    way home stays open while it plays."""
    at = (FRAME_AT[0] + CHEER_FROM[0], FRAME_AT[1] + CHEER_FROM[1])
    sparkles = [obj(f"sparkle_{i}", (x - CHEER_FROM[0], y - CHEER_FROM[1]), 0.0,
                    components=[view("fx/fx_star", 30, TOOLS)])
                for i, (x, y) in enumerate(CHEER_SPARKLES)]
    return obj("photo_cheer", at, components=[
        clips(["photo_cheer"], enabled=False),
        {"type": "ParticleEmitter", "Sprite": "fx/fx_confetti", "Burst": 60, "Rate": 0, "Lifetime": 2.2, "Speed": 12,
         "Direction": 90, "Spread": 90, "Gravity": 10, "StartSize": 0.4, "EndSize": 0.3, "StartColor": "#ffffffff",
         "EndColor": "#ffffff00", "MaxSpin": 540, "MaxParticles": 70, "SortingLayer": TOOLS, "SortingOrder": 31},
        sound("well_done"),
    ], children=sparkles)


# ---------------------------------------------------------------- the gallery of kept photos
def gallery():
    """The wall of the photos kept so far, a few rows at a time, and one photo large over it."""
    g = "@Gallery:PhotoGallery"

    def round_btn(name, at, sprite, method, scale=0.55, order=5, arg=None):
        press = {"target": g, "method": method}
        if arg is not None:
            press["arg"] = arg
        return obj(name, at, scale, components=[image(sprite, order), {"type": "UiButton", "OnPress": [press]}])

    def frame(i):
        column, row = i % WALL_COLUMNS, i // WALL_COLUMNS
        x = WALL_AT[0] + (column - (WALL_COLUMNS - 1) / 2) * FRAME_SPACING[0]
        y = WALL_AT[1] - 0.1 + ((WALL_ROWS - 1) / 2 - row) * FRAME_SPACING[1]
        return obj(f"frame_{i}", (x, y), components=[
            image("portrait/thumb_frame", 3), {"type": "UiButton", "OnPress": [{"target": g, "method": "Show_Photo", "arg": i}]},
        ], children=[obj("photo", (0, OPENING_ABOVE_FRAME), components=[{"type": "UiImage", "SortingOrder": 2, "TakesPresses": False}])])

    frames = [frame(i) for i in range(WALL_COLUMNS * WALL_ROWS)]
    right = WALL_AT[0] + 5.85
    wall = obj("wall", active=False, children=[
        obj("veil", components=[image("ui/veil", 0)]),
        obj("board", WALL_AT, components=[image("portrait/gallery_board", 1)]),
        *frames,
        round_btn("scroll_up", (right, WALL_AT[1] + 1.6), "ui/btn_arrow_up", "Scroll_Up"),
        round_btn("scroll_down", (right, WALL_AT[1] - 1.6), "ui/btn_arrow_down", "Scroll_Down"),
        round_btn("wall_close", (right + 0.2, WALL_AT[1] + 4.0), "ui/btn_close", "Close_Gallery", scale=0.5),
        obj("wall_problem", WALL_AT, active=False, components=[image("portrait/photo_problem", 4, TakesPresses=False)]),
    ])
    viewer = obj("viewer", active=False, children=[
        obj("veil", components=[image("ui/veil", 10)]),
        obj("large_photo", LARGE_AT, LARGE_SCALE, components=[image("portrait/thumb_frame", 12)], children=[
            obj("photo", (0, OPENING_ABOVE_FRAME), components=[{"type": "UiImage", "SortingOrder": 11, "TakesPresses": False}])]),
        round_btn("photo_previous", (LARGE_AT[0] - 4.3, LARGE_AT[1]), "ui/btn_arrow_left", "Previous_Photo", 0.7, 13),
        round_btn("photo_next", (LARGE_AT[0] + 4.3, LARGE_AT[1]), "ui/btn_arrow_right", "Next_Photo", 0.7, 13),
        # Inside the board's top left corner, as the wall's close button is inside its top right.
        round_btn("photo_back", (-5.75, 3.5), "ui/btn_back", "Back_To_Wall", 0.55, 13),
        # For grown-ups: the photo is deleted only past the grown-up check.
        round_btn("photo_delete", (5.9, -3.7), "ui/btn_delete", "Delete_Photo", 0.5, 13),
    ])
    return obj("Gallery", components=[
        {"type": "UiCanvas", "SortingOrder": GALLERY_CANVAS},
        {"type": "PhotoGallery", "wall": "@Gallery/wall", "frames": [f"@Gallery/wall/frame_{i}" for i in range(len(frames))],
         "columns": WALL_COLUMNS, "frameWindow": list(FRAME_WINDOW), "scrollUp": "@Gallery/wall/scroll_up",
         "scrollDown": "@Gallery/wall/scroll_down", "problemSign": "@Gallery/wall/wall_problem",
         "brokenPhoto": "portrait/photo_broken", "viewer": "@Gallery/viewer",
         "largePhoto": "@Gallery/viewer/large_photo/photo:UiImage", "largeWindow": list(FRAME_WINDOW),
         "previous": "@Gallery/viewer/photo_previous", "next": "@Gallery/viewer/photo_next"},
    ], children=[wall, viewer])


def scene():
    return {
        "scene": "Scene5",
        "objects": [
            obj("Camera", components=[{"type": "Set_Camer_Ratio"}, {"type": "ViewBars", "Color": "#7e5fcf"}]),
            obj("Flow", components=[{"type": "Home_Replay"}, {"type": "SceneFive"}, {"type": "MakeoverEnd", "keptSign": "@ui/photo_card"}, keeper(),
                                     {"type": "TreatDone", "treat": 4, "doneSign": "@ui/photo_card"}]),
            obj("gallery", components=[view("portrait/gallery_bg", -100)]),
            obj("sticker_board", BOARD_AT, components=[view("portrait/sticker_board", -50)]),
            portrait(),
            face_guard(),
            spots(),
            stickers(),
            *brushes(),
            wand(),
            obj("trail", components=[{"type": "test", "screenPoint": [0, 0, 10], "DPM": "TrailSparkle", "maxCopies": TRAIL_MAX}]),
            *photo_and_interface(),
            photo_cheer(),
            gallery(),
            # Home from the pause panel ends the makeover, as the portrait's own home button does.
            pause_panel(home_first=[END_MAKEOVER]),
            *hint_steps(),
        ],
    }


def keeper():
    """Keeps the stickers and the glitter for the way back from the dress-up."""
    return {"type": "PortraitKeeper", "stickers": [f"@stickers/sticker_{kind}" for kind, _, _ in STICKERS],
            "brushes": [f"@brush_{colour}:Paint_Object" for colour, _ in GLITTER]}


def hint_steps():
    """What the hint hand shows, tried in this order: each sticker not yet in its spot, carried there; then the camera
    until a photo is kept; then home, the way out of the finished portrait. The glitter is hers to add or not."""
    steps = [hint_step(f"hint_sticker_{kind}", [f"stickers/sticker_{kind}"], drag_to=f"spots/spot_{kind}")
             for kind, _, _ in STICKERS]
    steps.append(hint_step("hint_camera", ["ui/camera_button"], unless=["ui/photo_card"]))
    steps.append(hint_step("hint_home", ["ui/Home"], only_if=["ui/photo_card"]))
    return [{"instance": "HintHand", "name": "HintHand"}, obj("hint_steps", children=steps)]


# ---------------------------------------------------------------- clips of the spots and the sparkles
def spot_wait():
    """A spot breathes gently until its sticker comes."""
    return {"state": "wait", "length": 1.6, "loop": True, "tracks": [
        track("", "Scale", [(0, scale3(1)), (0.8, scale3(1.08)), (1.6, scale3(1))])]}


def spot_cheer():
    """The sticker is in: the spot hides under it with a burst of stars and a twinkle."""
    return {"state": "cheer", "length": 0.3, "loop": False,
            "tracks": [track("", "Scale", [(0, scale3(1.3)), (0.3, scale3(0.9))]),
                       track("", "Alpha", [(0, 1), (0.3, 0)])],
            "events": [{"time": 0, "method": "Play"}]}


def photo_cheer_clip():
    """The clip's start throws the confetti and says the word; the stars pop round the frame one after another."""
    tracks = []
    for i in range(len(CHEER_SPARKLES)):
        t = round(CHEER_SPARKLE_STEP * i, 2)
        tracks.append(track(f"sparkle_{i}", "Scale", [(0, scale3(0)), (t, scale3(0)), (round(t + 0.15, 2), scale3(1.3)),
                                                     (round(t + 0.3, 2), scale3(0.9)), (round(t + 0.75, 2), scale3(0))]))
        tracks.append(track(f"sparkle_{i}", "Rotation", [(0, [0, 0, 0]), (round(t + 0.75, 2), [0, 0, 90])]))
    length = round(CHEER_SPARKLE_STEP * (len(CHEER_SPARKLES) - 1) + 0.75, 2)
    return {"state": "cheer", "length": length, "loop": False, "tracks": tracks, "events": [{"time": 0, "method": "Play"}]}


def trail_fade():
    return {"state": "fade", "length": 0.7, "loop": False, "tracks": [
        track("", "Scale", [(0, scale3(0.2)), (0.12, scale3(0.55)), (0.7, scale3(0.1))]),
        track("", "Alpha", [(0, 1), (0.35, 0.9), (0.7, 0)])]}


# ---------------------------------------------------------------- templates
def template(name, body):
    return {"template": name, "object": body}


def glitter_stamp(colour):
    return template(STAMP_TEMPLATE[colour], obj(STAMP_TEMPLATE[colour], components=[
        view(f"portrait/glitter_{colour}", GLITTER_ORDER, PORTRAIT)]))


def trail_sparkle():
    return template("TrailSparkle", obj("TrailSparkle", components=[
        view("fx/fx_sparkle", 40, PORTRAIT, Color="#fff2b0ff"), clips(["trail_fade"])]))


def touch_burst():
    """Over every canvas, so a press on a button bursts in front of it; a light sound beside the buttons' own taps."""
    return template("TouchBurst", obj("TouchBurst", components=[
        {"type": "UiCanvas", "SortingOrder": 1000},
        {"type": "ParticleEmitter", "Sprite": "fx/fx_star", "Burst": 10, "Rate": 0, "Lifetime": 0.65, "Speed": 3.0,
         "Spread": 360, "Gravity": 2.0, "StartSize": 0.36, "EndSize": 0.1, "StartColor": "#ffe27aff",
         "EndColor": "#ff9ec800", "MaxSpin": 240, "SortingOrder": 0, "MaxParticles": 60},
        sound("tap", 0.45),
        {"type": "Click_Particle_Script"},
    ]))


# The magic item of the dress-up's end pose: drag the wand into the little frame and fly into the portrait.
MAGIC_FRAME_AT = (-5.0, 1.5)
MAGIC_WAND_AT = (-5.6, -2.3)
MAGIC_BOX = (-7.0, 7.0, -4.5, 4.5)
MAGIC_STAR_ABOVE_CENTRE = 0.94   # the wand's star, from the middle of its picture (art: star centre (70, 66) of 140 x 320)
MAGIC_CATCH = 1.5                # the star anywhere on the frame or its glow draws the wand in


def magic_item():
    min_x, max_x, min_y, max_y = MAGIC_BOX
    root = "@MagicWandItem"
    return template("MagicWandItem", obj("MagicWandItem", children=[
        obj("magic_frame", MAGIC_FRAME_AT, components=[
            view("portrait/magic_frame", 40),
            clips(["magic_idle", "magic_fly"]),
            burst("fx/fx_sparkle", "#fff6a8ff", 30, 3.5, 0.45, layer=0, order=60),
            sound("sparkle"),
            # Its own generic drag carries the fly-away the clip calls; with no collider it is never picked up.
            {"type": "Drag_Generic"},
            {"type": "LockInCue", "item": f"{root}/magic_wand", "cue": f"{root}/magic_frame:ClipPlayer", "state": "fly"},
        ], children=[obj("glow", components=[view("portrait/magic_glow", 39, Color="#ffffffb0")])]),
        obj("magic_wand", MAGIC_WAND_AT, components=[
            box((1.2, 3.0)),
            {"type": "Drag_Generic", "min_x": min_x, "max_x": max_x, "min_y": min_y, "max_y": max_y,
             "targetObject": f"{root}/magic_frame", "screenPoint": [0, 0, 10]},
            {"type": "SpotMagnet", "catchRadius": MAGIC_CATCH, "tip": f"{root}/magic_wand/star:Transform"},
            # Picked up anywhere, the wand glides until its star is under the finger.
            {"type": "TipToFinger", "tip": f"{root}/magic_wand/star:Transform"},
        ], children=[obj("picture", components=[view("portrait/magic_wand", 45), clips(["magic_wiggle"])]),
                     obj("star", (0, MAGIC_STAR_ABOVE_CENTRE))]),
        obj("hint", MAGIC_WAND_AT, 0.8, components=[
            view("makeup/hint_hand", 46), clips(["magic_hint", "magic_hint_gone"]),
            {"type": "LockInCue", "item": f"{root}/magic_wand", "cue": f"{root}/hint:ClipPlayer", "state": "gone"},
        ]),
    ]))


def magic_idle():
    return {"state": "idle", "length": 1.6, "loop": True, "tracks": [
        track("glow", "Scale", [(0, scale3(0.9)), (0.8, scale3(1.1)), (1.6, scale3(0.9))]),
        track("glow", "Alpha", [(0, 0.55), (0.8, 0.95), (1.6, 0.55)])]}


def magic_fly():
    """The wand is in the frame: it glows and grows, then off to the portrait."""
    return {"state": "fly", "length": 1.3, "loop": False, "tracks": [
        track("", "Scale", [(0, scale3(1)), (0.25, scale3(1.2)), (1.3, scale3(1.6))]),
        track("glow", "Scale", [(0, scale3(1.1)), (1.3, scale3(3.5))]),
        track("glow", "Alpha", [(0, 0.9), (1.3, 1)])],
        "events": [{"time": 0, "method": "Play"}, {"time": 1.3, "method": "Now_Fly"}]}


def magic_wiggle():
    return {"state": "wiggle", "length": 1.2, "loop": True, "tracks": [
        track("", "Rotation", [(0, [0, 0, 0]), (0.3, [0, 0, 8]), (0.9, [0, 0, -8]), (1.2, [0, 0, 0])])]}


def magic_hint():
    """A hand shows the way from the wand to the frame, again and again, until the wand is in."""
    start = [MAGIC_WAND_AT[0] + 0.3, MAGIC_WAND_AT[1] - 0.6, 0]
    end = [MAGIC_FRAME_AT[0] + 0.3, MAGIC_FRAME_AT[1] - 0.6, 0]
    return {"state": "hint", "length": 2.4, "loop": True, "tracks": [
        track("", "Position", [(0, start), (0.4, start), (1.8, end), (2.4, end)]),
        track("", "Alpha", [(0, 0), (0.3, 1), (1.8, 1), (2.3, 0), (2.4, 0)])]}


def magic_hint_gone():
    return {"state": "gone", "length": 0.1, "loop": False, "tracks": [{"path": "", "property": "Active", "keys": [
        {"time": 0, "value": False}]}]}


if __name__ == "__main__":
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets")
    write(os.path.join(root, "scenes", "Scene5.json"), scene())
    for colour, _ in GLITTER:
        write(os.path.join(root, "templates", STAMP_TEMPLATE[colour] + ".json"), glitter_stamp(colour))
    write(os.path.join(root, "templates", "TrailSparkle.json"), trail_sparkle())
    write(os.path.join(root, "templates", "TouchBurst.json"), touch_burst())
    write(os.path.join(root, "templates", "MagicWandItem.json"), magic_item())
    for name, clip in [("wand_magic", wand_magic()), ("spot_wait", spot_wait()), ("spot_cheer", spot_cheer()),
                       ("photo_cheer", photo_cheer_clip()),
                       ("trail_fade", trail_fade()), ("magic_idle", magic_idle()), ("magic_fly", magic_fly()),
                       ("magic_wiggle", magic_wiggle()), ("magic_hint", magic_hint()), ("magic_hint_gone", magic_hint_gone())]:
        write(os.path.join(root, "clips", "portrait", name + ".json"), clip)

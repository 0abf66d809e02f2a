#!/usr/bin/env python3
"""Where the standing princess's parts sit, shared by the outfit drawings and the dress-up scene.

Everything is in the figure frame: world units of the figure at scale 1, x to the viewer's right, y up, the origin
between her feet and her crown. Drawings use the same frame times 100 with y pointing down ("figure units", fx and fy),
so a point drawn at (fx, fy) lands at (fx / 100, -fy / 100) once its sprite is placed at its box centre.
"""

# The close-up face canvas (600 x 700, assets/art/princess/ANCHORS.md) is drawn at this scale, its centre here.
HEAD_SCALE = 0.6
HEAD_AT = (0.0, 1.83)


def face_to_figure(x, y):
    """A face-canvas point (SVG units, y down) in figure units."""
    return ((x - 300) * HEAD_SCALE + HEAD_AT[0] * 100, (y - 350) * HEAD_SCALE - HEAD_AT[1] * 100)


# Body landmarks, figure units (y down). The viewer's left arm is her right arm and carries the bracelet; her left
# hand (the viewer's right) carries the bag.
NECK_HALF = 34 * HEAD_SCALE          # the face canvas neck runs at x 266..334
NECK_BASE = -64
SHOULDER = (56, -44)
ELBOW = (94, 10)
WRIST = (126, 68)
HAND = (131, 86)
WAIST = (38, 25)
HEM_Y = 322
LEG_X = 21
ANKLE_Y = 360

# Skirts flare from the waist within this outline, so hands and bag always show beside them.
SKIRT_TOP_HALF = 40
SKIRT_HEM_HALF = 150


def skirt_half_width(fy):
    """How far a skirt may reach sideways at this height."""
    t = max(0.0, min(1.0, (fy - WAIST[1]) / (HEM_Y - WAIST[1])))
    return SKIRT_TOP_HALF + (SKIRT_HEM_HALF - SKIRT_TOP_HALF) * t ** 1.3


# Each category's drawing box (fx0, fy0, fx1, fy1): every item of a category is drawn on it, so they all share one
# placement. A sprite's pivot is its box centre.
BOXES = {
    "body": (-160, -80, 160, 380),
    "dress": (-160, -78, 160, 350),
    "crown": (-78, -392, 78, -290),
    "bracelet": (-160, 30, -84, 100),
    "bag": (96, 66, 204, 214),
    "shoes": (-60, 336, 60, 402),
    "necklace": (-42, -76, 42, -12),
    "earrings": (-128, -172, 128, -96),
}


def box_size(kind):
    x0, y0, x1, y1 = BOXES[kind]
    return x1 - x0, y1 - y0


def box_centre(kind):
    """The box centre in figure world units (y up): where a sprite of this kind is placed."""
    x0, y0, x1, y1 = BOXES[kind]
    return (round((x0 + x1) / 200, 4), round(-(y0 + y1) / 200, 4))

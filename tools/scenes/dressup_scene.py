#!/usr/bin/env python3
"""Writes assets/scenes/Scene3.json, the dress-up stage, and the templates it is built from: the standing princess
(PrincessFigure), the flying items (braslate_1, crown2, dress2), the stage pause panel (PausePanel) and the exit prompt
(ExitPrompt). The grown-ups' panel behind the gear is placed in the stage itself.

The princess stands in the middle of the stage root "Scene_3", which the stage frames in close-up or in full. The
category badges sit in a grid on the left; the item rows scroll up and down in a wardrobe panel on the right. Every
worn item is placed from the figure frame of tools/art/figure.py, the same numbers the item drawings use, so it sits
exactly on her body whatever the framing.

Run from the repository root:  python3 tools/scenes/dressup_scene.py
"""

import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.join(HERE, "..", "art"))
sys.path.insert(0, HERE)
import figure as F  # noqa: E402
import outfit  # noqa: E402
import princess as pr  # noqa: E402
from makeup_scene import NEXT_AT, decoration, hint_step, image, next_button, obj, view, write  # noqa: E402  (one way to write every generated scene)

ITEMS = outfit.ITEMS
STAGE = "@Scene_3:SceneThree"

# Draw orders of the figure, back to front. Flying items of one template share an order; the items that can meet
# (a dress and a bag) are drawn apart, so whichever came last never hides the other.
ORDER = dict(hair_back=1, face=2, body=3, eyes_open=4, lens=5, cheeks=6, blush=7, lips=8, lipstick=9, lashes=10,
             hair_front=11, earrings=12, dress=20, necklace=22, bracelet=24, crown=26, sparkle=60)

# Where each flying category lands, in its anchor's space, and where its anchor sits so the item lands on her body.
LANDING = {
    "bracelet": ("right_1", (-0.1332372, -0.1080827)),
    "crown": ("crown_p", (0.191, 0.8699999)),
    "dress": ("dress_p", (-0.02599999, -0.03900003)),
    "bag": ("bag_p", (-0.9582371, 0.8709173)),
    "shoes": ("shoe_p", (-0.035, -1.847)),
}

# The draw order of each flying category: that of its template (dress2 serves the dress, the bag and the shoes).
WORN_ORDER = {"bracelet": "bracelet", "crown": "crown", "dress": "dress", "bag": "dress", "shoes": "dress"}

# The rows, by the index the category badges pass. The stage frames rows 0, 1 and 3 in close-up and rows 2, 4 and 5 in
# full; the bracelet row keeps the framing the player had.
ROWS = [
    # (category, badge, item method, item picture)
    ("crown", "ui/tab_crown", "Select_Crown", "outfit/crown_{}"),
    ("earrings", "ui/tab_earrings", "Select_Earing", "outfit/earrings_icon_{}"),
    ("dress", "ui/tab_dress", "Select_Dress", "outfit/dress_{}"),
    ("necklace", "ui/tab_necklace", "Select_Neckless", "outfit/necklace_{}"),
    ("bag", "ui/tab_bag", "Select_Bag", "outfit/bag_{}"),
    ("shoes", "ui/tab_shoes", "Select_Shoes", "outfit/shoes_{}"),
    ("bracelet", "ui/tab_bracelet", "Select_Breslate", "outfit/bracelet_{}"),
]

# The wardrobe panel on the right and its rows; world units.
PANEL_AT = (5.95, -0.45)
ROW_VIEW = (2.5, 7.7)
ITEM_STEP = 2.0
CARD_SCALE = 0.9
ICON_FIT = 1.45  # the longer side of an item's picture on its card

# Where the princess stands in the stage root: a little low, so her crown clears the top in the final pose.
FIGURE_AT = (0, -0.1)

# Canvas orders: the stage's own canvas, then the panels that cover it.
STAGE_CANVAS, GEAR_CANVAS, PAUSE_CANVAS, OPTIONS_CANVAS, EXIT_CANVAS = 1, 35, 40, 45, 60
# A rate prompt sits over the pause button and the gear, which its veil dims and keeps from being pressed while it is open.
RATE_CANVAS = 50
END_MAKEOVER = ("@Flow:MakeoverEnd", "End_Makeover")


def button(*actions):
    """A button running (target, method[, arg]) actions in order."""
    out = []
    for action in actions:
        a = {"target": action[0], "method": action[1]}
        if len(action) > 2:
            a["arg"] = action[2]
        out.append(a)
    return {"type": "UiButton", "OnPress": out}


def sparkle(name, at, sprite, colour, burst=22, speed=2.6, size=0.32):
    return obj(name, at, components=[{
        "type": "ParticleEmitter", "Sprite": sprite, "Burst": burst, "Rate": 0, "Lifetime": 0.9, "Speed": speed,
        "Spread": 360, "Gravity": 1.2, "StartSize": size, "EndSize": 0.05, "StartColor": colour,
        "EndColor": colour[:7] + "00", "SortingOrder": ORDER["sparkle"],
    }])


def add(a, b):
    return (round(a[0] + b[0], 4), round(a[1] + b[1], 4))


def sub(a, b):
    return (round(a[0] - b[0], 4), round(a[1] - b[1], 4))


# ---------------------------------------------------------------- the princess
def anchor(category, default=None):
    """An anchor placed so that its category lands on her body, holding what she wears there before any choice."""
    name, landing = LANDING[category]
    worn = obj("worn", landing, components=[view(default, ORDER[WORN_ORDER[category]])])
    return obj(name, sub(F.box_centre(category), landing), children=[worn])


def princess(at="princess", position=None):
    """
    The standing princess: the make-up stage's face at the figure's head, her body, and the places items go. Her own
    references start from `at`, the path of her object in the file that holds her.
    """
    def part(name, sprite, order, at=None):
        return obj(name, at, components=[view(sprite, order)])

    lens_at = (-0.78, 0.07)
    head = obj("head", F.HEAD_AT, F.HEAD_SCALE, children=[
        part("hair_back", "princess/hair_back", ORDER["hair_back"]),
        part("face", "princess/face", ORDER["face"]),
        part("eyes_open", "princess/eyes_open", ORDER["eyes_open"]),
        part("lens", None, ORDER["lens"], lens_at),
        part("lens_right", None, ORDER["lens"], (-lens_at[0], lens_at[1])),
        part("cheeks", "princess/cheeks", ORDER["cheeks"]),
        part("blush", None, ORDER["blush"]),
        part("lips", "princess/lips", ORDER["lips"]),
        part("lipstick", None, ORDER["lipstick"]),
        part("lashes", None, ORDER["lashes"]),
        part("hair_front", "figure/hair_front", ORDER["hair_front"]),
    ])
    styles = range(1, len(pr.LASH_STYLES) + 1)
    dresser = {
        "type": "PrincessDresser",
        "blush": f"@{at}/head/blush:SpriteView",
        "lipstick": f"@{at}/head/lipstick:SpriteView",
        "lenses": [f"@{at}/head/lens:SpriteView", f"@{at}/head/lens_right:SpriteView"],
        "lashes": f"@{at}/head/lashes:SpriteView",
        "chosenLashes": [f"makeup-face/lashes_{k}" for k in styles],
        "openEyeLashes": [f"figure/lashes_open_{k}" for k in styles],
        "earrings": f"@{at}/earing:SpriteView",
        "necklace": f"@{at}/neckless:SpriteView",
        "bracelet": f"@{at}/right_1",
        "crown": f"@{at}/crown_p",
        "dress": f"@{at}/dress_p",
        "bag": f"@{at}/bag_p",
        "shoes": f"@{at}/shoe_p",
    }
    return obj("princess", position, components=[dresser], children=[
        head,
        obj("body", F.box_centre("body"), components=[view("figure/body", ORDER["body"])]),
        obj("earing", F.box_centre("earrings"), components=[view(None, ORDER["earrings"])]),
        obj("neckless", F.box_centre("necklace"), components=[view(None, ORDER["necklace"])]),
        anchor("bracelet"),
        anchor("crown", "figure/tiara"),
        anchor("dress", "outfit/dress_1"),
        anchor("bag"),
        anchor("shoes", "outfit/shoes_1"),
    ])


def flying_template(name, order, scale):
    return {"template": name, "object": obj(name, scale=scale, components=[view(None, order)])}


# ---------------------------------------------------------------- the stage's interface
def item_picture(category, k):
    """An item's picture for its card, scaled so its longer side fills the card, and turned upright."""
    sprite = ROWS[[r[0] for r in ROWS].index(category)][3].format(k)
    w, h = (160, 160) if category == "earrings" else F.box_size(category)
    fit = ICON_FIT / CARD_SCALE / (max(w, h) / 100)
    if category == "bracelet":
        # drawn across her forearm; on its card it lies level, and larger, as small as it is
        return sprite, round(fit * 1.35, 4), [0, 0, round(outfit.FOREARM_TURN, 2)]
    return sprite, round(fit, 4), None


def picture(sprite, fit, turn):
    """The item's picture on its card; the card takes the press."""
    o = obj("picture", (0, 0.06), fit, components=[image(sprite, 4, TakesPresses=False)])
    if turn:
        o["rotation"] = turn
    return o


def rows():
    """One wardrobe row per category: cards that scroll up and down, each putting its item on."""
    out = []
    content_h = ITEM_STEP * ITEMS
    for category, _, method, _ in ROWS:
        cards = []
        for i in range(ITEMS):
            sprite, fit, turn = item_picture(category, i + 1)
            y = content_h / 2 - ITEM_STEP * (i + 0.5)
            cards.append(obj(f"{category}_{i + 1}", (0, y), CARD_SCALE, components=[
                image("outfit/card", 3), button((STAGE, method, i)),
            ], children=[picture(sprite, fit, turn)]))
        out.append(obj(f"{category}_row", PANEL_AT, active=category == ROWS[0][0], components=[
            {"type": "UiScrollView", "Content": f"@canvas/{category}_row/content", "ViewportSize": list(ROW_VIEW),
             "ContentSize": [ROW_VIEW[0], content_h], "Horizontal": False, "Vertical": True},
            {"type": "Auto_Scroller", "IsVerticle": True},
        ], children=[obj("content", children=cards)]))
    return out


def badge_places():
    """Two staggered columns down the left side, in row order."""
    return [(-6.75 + (r % 2) * 1.3, 2.6 - (r // 2) * 1.35 - (r % 2) * 0.55) for r in range(len(ROWS))]


BADGE_SCALE = 0.9


def badges_in():
    """The badges pop in one after another when the stage is ready."""
    tracks = []
    for r, (category, *_rest) in enumerate(ROWS):
        t = round(0.08 * r, 2)
        s = BADGE_SCALE
        keys = [(0, 0), (t, 0), (t + 0.25, s * 1.12), (t + 0.4, s * 0.95), (t + 0.5, s)]
        tracks.append({"path": f"tab_{category}", "property": "Scale",
                       "keys": [{"time": round(k, 2), "value": [round(v, 3), round(v, 3), 1]} for k, v in keys]})
    return {"state": "badges_in", "length": round(0.08 * (len(ROWS) - 1) + 0.5, 2), "loop": False, "tracks": tracks}


def stage_canvas():
    """The wardrobe panel and its rows: what the pause hides."""
    return obj("canvas", components=[{"type": "UiCanvas", "SortingOrder": STAGE_CANVAS}], children=[
        obj("grid", PANEL_AT, components=[image("outfit/row_frame", 1, TakesPresses=False)]),
        *rows(),
    ])


def stage_buttons():
    """Badges, next and the final buttons."""
    # Each badge lights a star once its category is worn.
    badges = [obj(f"tab_{category}", at, BADGE_SCALE, components=[
        image(badge, 2), button((STAGE, "Select_Scroller", r)),
        {"type": "WornStar", "category": category, "star": f"@Stage_Buttons/Buttons_Animation/tab_{category}/star"},
    ], children=[obj("star", (0.45, 0.45), 0.45, active=False, components=[decoration("ui/star", 3)])])
        for r, ((category, badge, *_rest), at) in enumerate(zip(ROWS, badge_places()))]

    def final(name, at, sprite, method):
        return obj(name, at, 0.85, components=[image(sprite, 5), button((STAGE, method))])

    return obj("Stage_Buttons", components=[{"type": "UiCanvas", "SortingOrder": STAGE_CANVAS + 1}], children=[
        obj("Buttons_Animation", active=False, components=[{"type": "ClipPlayer", "Clips": ["dressup/badges_in"]}],
            children=badges),
        # The rows fill the corner itself, so next waits on the corner's line just left of them, a little smaller to
        # keep clear of her bag when she is framed close.
        next_button("Next", (3.65, NEXT_AT[1]), button((STAGE, "Next_Button")), scale=0.5),
        obj("Final_Buttons", active=False, children=[
            final("Final_Home", (5.4, 2.2), "ui/btn_home", "Home"),
            final("Final_Replay", (5.4, 0.0), "ui/btn_replay", "Reply"),
            final("Final_Rate", (5.4, -2.2), "ui/btn_rate", "Rate_Us"),
            # The way on to the royal portrait: the wand flies into its frame.
            {"instance": "MagicWandItem"},
        ]),
    ])


def stage_root():
    """The stage root: the princess and the sparkles of each category, framed together."""
    at = {c: add(F.box_centre(c), FIGURE_AT) for c in ("bracelet", "crown", "dress", "earrings", "bag", "shoes")}
    return obj("Scene_3", components=[controller()], children=[
        princess("Scene_3/princess", FIGURE_AT),
        sparkle("p1", at["bracelet"], "fx/fx_sparkle", "#fff6a8ff", burst=16, speed=1.8),
        sparkle("p2", at["crown"], "fx/fx_star", "#ffcf4aff"),
        sparkle("p3", at["dress"], "fx/fx_heart", "#ff9eb5ff", burst=30, speed=3.2, size=0.4),
        sparkle("p4", at["earrings"], "fx/fx_sparkle", "#b79cffff", burst=18, speed=2.0),
        sparkle("p5", at["bag"], "fx/fx_glitter", "#8fd3ffff", burst=16, speed=2.0),
        sparkle("p6", at["shoes"], "fx/fx_star", "#ff6fa8ff", burst=18, speed=2.2),
    ])


def controller():
    def pictures(category):
        return [f"outfit/{category}_{k + 1}" for k in range(ITEMS)]

    return {
        "type": "SceneThree",
        "Scrolls": [f"@canvas/{category}_row" for category, *_rest in ROWS],
        "Active_Index": 0,
        "breslate_Sprites": pictures("bracelet"),
        "Crown_Sprites": pictures("crown"),
        "Dress_Sprites": pictures("dress"),
        "Earing_Sprites": pictures("earrings"),
        "Bag_Sprites": pictures("bag"),
        "Shoes_Sprites": pictures("shoes"),
        "Neckless_Sprites": pictures("necklace"),
        "earing": "@Scene_3/princess/earing:SpriteView",
        "neckless": "@Scene_3/princess/neckless:SpriteView",
        **{f"p{k}": f"@Scene_3/p{k}:ParticleEmitter" for k in range(1, 7)},
        "Buttons_Animation": "@Stage_Buttons/Buttons_Animation",
        "Next": "@Stage_Buttons/Next",
        "Final_Buttons": "@Stage_Buttons/Final_Buttons",
        "canvas": "@canvas",
        "braslate_1": "braslate_1",
        "crown2": "crown2",
        "dress2": "dress2",
    }


# ---------------------------------------------------------------- panels
def round_button(name, at, sprite, actions, scale=0.45, order=3, enabled=True):
    b = button(*actions)
    if not enabled:
        b["enabled"] = False
    return obj(name, at, scale, components=[image(sprite, order), b])


def veil(order, active=True):
    """Dims the stage and takes every press meant for it while the panel is open."""
    return obj("veil", active=active, components=[image("ui/veil", order)])


def pause_panel(home_first=()):
    """The stage pause panel: the pause button in the top right corner, and the board that grows in over a veil. The
    veil is not on the growing board: it dims the whole screen from the moment the panel opens until the board has
    shrunk away. A scene that places the panel as its own object may have home run its own actions first (the portrait
    ends the makeover)."""
    menu = "@PausePanel:Paused_Menu1"
    return obj("PausePanel", components=[
        {"type": "UiCanvas", "SortingOrder": PAUSE_CANVAS}, {"type": "Paused_Menu1"},
    ], children=[
        round_button("Paused_Menu", (6.85, 4.35), "ui/btn_pause", [(menu, "Paused_Fun")], scale=0.5, order=0),
        veil(1, active=False),
        obj("P_Bg", (0, 0), [0, 0, 1], children=[
            obj("board", scale=0.5, components=[image("ui/panel", 2)], children=[
                # On the ribbon, between its hearts.
                obj("P_Title", (0, 2.55), components=[
                    {"type": "UiText", "Words": "pause_title", "Size": 0.48, "Color": "#ffffff", "SortingOrder": 3}]),
            ]),
            round_button("P_Resume", (-1.65, -0.2), "ui/btn_resume", [(menu, "Resume_Fun")]),
            round_button("P_Home", (-0.55, -0.2), "ui/btn_home", [*home_first, (menu, "Home_Fun")]),
            round_button("P_Restart", (0.55, -0.2), "ui/btn_replay", [(menu, "Restart_Fun")]),
            round_button("P_More", (1.65, -0.2), "ui/btn_more", [(menu, "more_game")]),
            round_button("P_Resume_X", (2.2, 1.35), "ui/btn_close", [(menu, "Resume_Fun")], enabled=False),
        ]),
    ])


def options_panel(home_first=()):
    """The grown-ups' panel behind the gear: sound, home, back, restart, rating and more games. Home may run the
    scene's own actions first, as the pause panel's does. The gear sits on a canvas of its own below the pause panel,
    so the pause veil dims it and takes its presses, as the options veil does the pause button's."""
    menu = "@OptionsPanel/Options:Paused_Menu"
    gear = obj("OptionsGear", components=[{"type": "UiCanvas", "SortingOrder": GEAR_CANVAS}], children=[
        obj("Settings", (-6.85, 4.35), 0.5, components=[
            image("ui/btn_settings", 0),
            button(("@OptionsGear/Settings:ShowPanel", "PanelOn"), (menu, "DisableAllButtons")),
            {"type": "ShowPanel", "panel": "@OptionsPanel/Options"},
        ]),
    ])
    return [gear, obj("OptionsPanel", components=[
        {"type": "UiCanvas", "SortingOrder": OPTIONS_CANVAS},
    ], children=[
        obj("Options", active=False, components=[{
            "type": "Paused_Menu", "Buttons": ["@OptionsGear/Settings"],
            "soundOn": "@OptionsPanel/Options/O_Sound_On", "soundOff": "@OptionsPanel/Options/O_Sound_Off",
        }], children=[
            veil(1),
            obj("board", scale=1.0, components=[image("ui/panel_small", 2)]),
            # Shown while sound is off: it switches sound on, and shows the silent speaker as the main menu does.
            obj("O_Sound_On", (-1.8, 0.55), 0.6, active=False, components=[image("ui/btn_sound_off", 3), button((menu, "enable_sounds"))]),
            round_button("O_Sound_Off", (-1.8, 0.55), "ui/btn_sound_on", [(menu, "Disable_sounds")], 0.6),
            round_button("O_Home", (-0.6, 0.55), "ui/btn_home", [*home_first, (menu, "Home_Fun")], 0.6),
            round_button("O_Back", (0.6, 0.55), "ui/btn_back", [(menu, "Back_Fun")], 0.6),
            round_button("O_Restart", (1.8, 0.55), "ui/btn_replay", [(menu, "Restart_Fun")], 0.6),
            round_button("O_Rate", (-0.6, -0.85), "ui/btn_rate", [(menu, "GoingToStore")], 0.6),
            round_button("O_More", (0.6, -0.85), "ui/btn_more", [(menu, "More_Page")], 0.6),
            round_button("O_Close", (2.85, 1.85), "ui/btn_close", [(menu, "EnableAllButons"), (menu, "PanelOff")], 0.6),
        ]),
    ])]


def exit_prompt():
    """The exit prompt: the princess as she is dressed and made up, over three pictures, rate, leave and back to play.
    She is drawn over the board, her parts in her own order, and the buttons over her."""
    dialog = "@ExitPrompt/ExitDialog:ExitDialog"
    # The veil dims the stage from the press on, while the prompt slides in over it, and goes as it is sent out.
    exit_veil = veil(-1, active=False)
    wave = "ExitPrompt/ExitDialog/wave"
    buttons = max(ORDER.values()) + 1
    return {"template": "ExitPrompt", "object": obj("ExitPrompt", components=[
        {"type": "UiCanvas", "SortingOrder": EXIT_CANVAS},
    ], children=[
        exit_veil,
        # The board takes no presses: waiting outside the view its rim reaches just inside the window's left edge,
        # where it would swallow presses meant for the badges; once it is in, the veil under it takes them.
        obj("ExitDialog", (-10, 0.3), 0.8, components=[
            image("ui/panel_small", 0, TakesPresses=False),
            {"type": "ExitDialog", "veil": "@ExitPrompt/veil", "figure": f"@{wave}/princess:PrincessDresser"},
        ], children=[
            obj("wave", (0, 0.7), 0.24, children=[princess(f"{wave}/princess")]),
            round_button("Exit_Rate", (-1.9, -0.95), "ui/btn_rate", [(dialog, "YesBtn")], 0.7, order=buttons),
            round_button("Exit_Leave", (0, -0.95), "ui/btn_leave", [(dialog, "NoBtn")], 0.7, order=buttons),
            round_button("Exit_Stay", (1.9, -0.95), "ui/btn_resume", [(dialog, "XBtn")], 0.7, order=buttons),
        ]),
    ])}


def rate_veil():
    """Under a rate prompt: dims the stage, holds the hint hand (nothing behind can be reached) and takes the presses
    meant for the stage, until the prompt is closed."""
    return veil(19)


def rate_prompt():
    """The rate prompt that every stage carries; it shows now and then until the player has rated."""
    panel = obj("RatePanel", active=False, components=[image("ui/panel_small", 20)], children=[
        rate_veil(),
        obj("Question", (0, 0.7), components=[{"type": "UiText", "Words": "rate_dressup", "Size": 0.42,
                                                "Color": "#5b3a6b", "SortingOrder": 23}]),
        obj("RateNow", (0, -0.8), components=[image("ui/btn_rate", 21), button(("@RatePrompt:RateUs", "GoingToStore"),
                                                                               ("@RatePrompt:RateUs", "HideAllPanel"))]),
        obj("Close", (2.75, 1.75), components=[image("ui/btn_close", 22), button(("@RatePrompt:RateUs", "HideAllPanel"))]),
    ])
    return [obj("Prompts", components=[{"type": "UiCanvas", "SortingOrder": RATE_CANVAS}], children=[panel]),
            obj("RatePrompt", components=[{"type": "RateUs", "oth": "@Prompts/RatePanel"}])]


def effects():
    sounds = [obj(name, components=[{"type": "SoundSource", "Clip": name, "Volume": 1.0}]) for name in ("taske", "well_done")]
    return obj("Effects", children=sounds + [
        {"instance": "taske_particles", "position": [0, 0.5, 0]},
        {"instance": "comp_part", "position": [0, -5.5, 0]},
        {"instance": "stardd", "position": [0, 1, 0]},
    ])


def scene():
    return {
        "scene": "Scene3",
        "objects": [
            obj("Camera", components=[{"type": "Set_Camer_Ratio"}, {"type": "ViewBars", "Color": "#dc8fc0"}]),
            obj("Flow", components=[{"type": "StageBackKey"}, {"type": "MakeoverEnd"},
                                     {"type": "TreatDone", "treat": 3, "doneSign": "@Stage_Buttons/Final_Buttons"}]),
            obj("Background", components=[view("stages/dressup_bg", -100)]),
            stage_root(),
            stage_canvas(),
            stage_buttons(),
            effects(),
            *rate_prompt(),
            # Home from either panel ends the makeover, as the final pose's home button does.
            pause_panel(home_first=[END_MAKEOVER]),
            *options_panel(home_first=[END_MAKEOVER]),
            {"instance": "ExitPrompt", "name": "ExitPrompt"},
            *hint_steps(),
        ],
    }


def hint_steps():
    """What the hint hand shows, tried in this order: the next button; an item of the open row while its category is
    not yet worn; then the badge of the first category still to wear (the necklace is a free extra, so never hinted)."""
    counted = [category for category, *_ in ROWS if category != "necklace"]

    def badge(category):
        return f"Stage_Buttons/Buttons_Animation/tab_{category}"

    steps = [hint_step("hint_next", ["Stage_Buttons/Next"])]
    steps += [hint_step(f"hint_{c}_item", [f"canvas/{c}_row/content/{c}_{i + 1}" for i in range(ITEMS)],
                        only_if=[f"canvas/{c}_row"], unless=[f"{badge(c)}/star"]) for c in counted]
    steps += [hint_step(f"hint_{c}_badge", [badge(c)], unless=[f"canvas/{c}_row", f"{badge(c)}/star"]) for c in counted]
    return [{"instance": "HintHand", "name": "HintHand"}, obj("hint_steps", children=steps)]


def templates():
    return [
        {"template": "PrincessFigure", "object": princess()},
        flying_template("braslate_1", ORDER["bracelet"], 0.6),
        flying_template("crown2", ORDER["crown"], 0.6),
        # One look for dresses, bags and shoes alike: drawn with the body's clothes, starting at the size of a card.
        flying_template("dress2", ORDER["dress"], 0.6),
        {"template": "PausePanel", "object": pause_panel()},
        exit_prompt(),
    ]


if __name__ == "__main__":
    root = os.path.join(HERE, "..", "..", "assets")
    write(os.path.join(root, "scenes", "Scene3.json"), scene())
    for t in templates():
        write(os.path.join(root, "templates", t["template"] + ".json"), t)
    write(os.path.join(root, "clips", "dressup", "badges_in.json"), badges_in())

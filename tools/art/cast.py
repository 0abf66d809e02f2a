#!/usr/bin/env python3
"""Writes the cast: every princess a child can choose, each with every picture the game shows of her.

The first princess is the one drawn by princess.py, figure and outfit.py and spa.py into their own folders. Every other
princess is drawn by the same drawing functions in her own skin, hair and eye colours, into a folder of her own,
assets/art/cast/<name>/, laid out as the shared art is (princess/face.svg, figure/body.svg, spa/robe.svg ...): the game
shows a picture of hers wherever the scene names the shared picture of the same key. assets/art/cast/cast.json lists the
princesses' folders in the order the selection screen shows them; each holds chooser.svg, her face on the selection
screen (the first princess's folder holds only that).

Run from the repository root:  python3 tools/art/cast.py
"""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import outfit  # noqa: E402
import princess as pr  # noqa: E402
import spa  # noqa: E402

ART = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "art")
CAST = os.path.join(ART, "cast")


def eyes(base, dark, light):
    """Her own iris colours, in the natural iris's pattern."""
    return dict(base=base, dark=dark, light=light, rim=dark,
                pattern=pr.spokes(light, n=14, r0=15, r1=26, w=2, op=0.35))


# Skin, its shade and the cheeks; hair, its shade and its shine; the eyes; how strong the blush is worn. From light to deep brown skin, blonde,
# auburn, dark brown and black hair, long, braided and tightly curly; blue, green, hazel and brown eyes.
PRINCESSES = [
    dict(name="sunny", skin=(pr.SKIN, pr.SKIN_SH, pr.CHEEK), hair=(pr.HAIR, pr.HAIR_SH, pr.HAIR_HI),
         eyes=pr.NATURAL_IRIS),
    dict(name="ember", shape="braid", skin=("#FDE4D4", "#F0BFA6", "#FF96AE"), hair=("#C0552A", "#8E3717", "#EE9460"),
         eyes=eyes("#4FAE6A", "#2E7A45", "#B8EBC2")),
    dict(name="mei", skin=("#FBE2C4", "#EBC29C", "#FF9AA8"), hair=("#2E2638", "#17121F", "#6A5F88"),
         eyes=eyes("#7A4A2A", "#4E2C16", "#C89A6E")),
    dict(name="lina", blush=1.7, shape="puffs", skin=("#E8B48A", "#D0936A", "#F27E98"), hair=("#4E2E1E", "#301A10", "#8C5E40"),
         eyes=eyes("#9C7A2E", "#6A5016", "#E0C47A")),
    dict(name="amara", blush=1.7, shape="braid", skin=("#B97A52", "#9A5F3B", "#E0668A"), hair=("#2A1E24", "#140D12", "#6A5060"),
         eyes=eyes("#6A3E22", "#42230F", "#B4825A")),
    dict(name="zola", blush=1.7, shape="puffs", skin=("#8A5536", "#6C3E24", "#D2557E"), hair=("#231A22", "#100B10", "#5E4A5E"),
         eyes=eyes("#5A3420", "#361D0F", "#A8744E")),
]

# Every picture that shows her own skin, hair or eyes, by the key the scenes name it with.
PICTURES = {
    "princess/face": pr.face_svg,
    "princess/eyes_open": pr.eyes_open_svg,
    "princess/eyes_closed": pr.eyes_closed_svg,
    "princess/eyes_smile": pr.eyes_smile_svg,
    "princess/eyes_happy": pr.eyes_happy_svg,
    "princess/smile_corners": pr.smile_corners_svg,
    "princess/cheeks": pr.cheeks_svg,
    "princess/hair_back": pr.hair_back_svg,
    "princess/hair_front": pr.hair_front_svg,
    "princess/body": pr.body_svg,
    "princess/princess_full": pr.full_svg,
    "makeup-face/lens_target": pr.lens_target_svg,
    "figure/body": outfit.body_svg,
    "figure/hair_front": outfit.hair_front_svg,
    "spa/robe": spa.robe_svg,
    **{f"makeup-face/blush_{k + 1}": (lambda k=k: pr.blush_svg(k)) for k in range(len(pr.BLUSH))},
    "spa/stray_hair": spa.stray_hair_svg,
}


def chooser_svg():
    """Her face in a round golden badge, as the selection screen shows it for a child to press (240 x 240)."""
    defs, _, head = pr.face_parts()
    for part in (pr.eyes_open_svg(), pr.cheeks_svg(), pr.mouth_svg(1)):
        d, b = pr.inner(part)
        defs += d
        head += b
    hb_d, hb_b = pr.inner(pr.hair_back_svg())
    hf_d, hf_b = pr.hair_front_body(with_tiara=False)
    defs += hb_d + hf_d + '    <clipPath id="badge"><circle cx="120" cy="120" r="108"/></clipPath>\n'
    body = (f'  <circle cx="120" cy="120" r="112" fill="{pr.CREAM}"/>\n'
            f'  <g clip-path="url(#badge)">\n'
            f'    <g transform="translate(6 22) scale(0.38)">\n{pr.indent(hb_b, 6)}{pr.indent(head, 6)}{pr.indent(hf_b, 6)}    </g>\n'
            f'  </g>\n'
            f'  <circle cx="120" cy="120" r="112" fill="none" stroke="{pr.GOLD}" stroke-width="10"/>\n'
            f'  <circle cx="120" cy="120" r="117" fill="none" {pr.st(5)}/>\n')
    return pr.svg(240, 240, body, defs)


def chooser_glow_svg():
    """The soft golden glow behind the chosen face, fading outwards like the chosen card's (300 x 300)."""
    rings = "".join(f'  <circle cx="150" cy="150" r="{r}" fill="#FFCF4A" opacity="{o}"/>\n'
                    for r, o in ((150, 0.18), (140, 0.22), (130, 0.3), (122, 0.45)))
    rings += '  <circle cx="150" cy="150" r="118" fill="#FFF6A8" opacity="0.9"/>\n'
    return pr.svg(300, 300, rings)


def wear(princess):
    """Sets the shared palette and hair shape to hers, so the drawing functions draw her."""
    pr.HAIR_SHAPE = princess.get("shape", "long")
    pr.BLUSH_STRENGTH = princess.get("blush", 1.0)
    pr.SKIN, pr.SKIN_SH, pr.CHEEK = princess["skin"]
    pr.HAIR, pr.HAIR_SH, pr.HAIR_HI = princess["hair"]
    pr.NATURAL_IRIS = princess["eyes"]


def main():
    first = dict(shape=pr.HAIR_SHAPE, blush=pr.BLUSH_STRENGTH, skin=(pr.SKIN, pr.SKIN_SH, pr.CHEEK), hair=(pr.HAIR, pr.HAIR_SH, pr.HAIR_HI), eyes=pr.NATURAL_IRIS)
    for princess in PRINCESSES[1:]:
        wear(princess)
        for key, draw in PICTURES.items():
            group, name = key.split("/")
            pr.write(os.path.join(CAST, princess["name"], group), name + ".svg", draw())
    for princess in PRINCESSES:
        wear(princess)
        pr.write(os.path.join(CAST, princess["name"]), "chooser.svg", chooser_svg())
    wear(first)
    pr.write(CAST, "chooser_glow.svg", chooser_glow_svg())
    listing = {"princesses": ["cast/" + p["name"] for p in PRINCESSES]}
    os.makedirs(CAST, exist_ok=True)
    with open(os.path.join(CAST, "cast.json"), "w", encoding="utf-8") as f:
        f.write(json.dumps(listing, indent=2) + "\n")


if __name__ == "__main__":
    main()

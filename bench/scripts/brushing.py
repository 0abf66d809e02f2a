#!/usr/bin/env python3
"""Writes brushing.txt: five minutes of make-up brushing in the window, for the frame log (see the README's Measuring).

Run the game on the make-up stage with it:
    RoyalGlow.dll --scene Scene2 --input bench/scripts/brushing.txt --frame-log brushing.frames
Each round picks a blush-on colour and sweeps both cheeks, then a lipstick and sweeps the lips; picking a product
switches its area's pieces back on, so every round brushes afresh.
"""
from pathlib import Path

STEP = 0.05          # seconds between pointer moves
MINUTES = 5
START = 6.0          # the loading overlay is gone by then

BLUSH_TIP = (-5.0, 1.4546)
LIPSTICK_TIP = (-3.7, 1.35)
CHEEKS = [(-1.85, -0.95, -0.9, 0.25), (0.9, -0.95, 1.95, 0.25)]   # left, bottom, right, top
LIPS = [(-0.42, -1.08, 0.38, -0.58)]


def zigzag(boxes, rows=6, steps_per_row=10):
    points = []
    for left, bottom, right, top in boxes:
        for row in range(rows):
            y = bottom + (top - bottom) * row / (rows - 1)
            xs = [left + (right - left) * i / steps_per_row for i in range(steps_per_row + 1)]
            points += [(x, y) for x in (xs if row % 2 == 0 else reversed(xs))]
    return points


def stroke(lines, t, tip, boxes):
    lines.append(f"{t:.2f} down {tip[0]} {tip[1]}")
    for x, y in zigzag(boxes):
        t += STEP
        lines.append(f"{t:.2f} move {x:.3f} {y:.3f}")
    t += STEP
    lines.append(f"{t:.2f} up {x:.3f} {y:.3f}")
    return t + 0.6


def main():
    lines = ["# Written by brushing.py: five minutes of brushing on the make-up stage (--scene Scene2)."]
    t, round_ = START, 0
    while t < START + MINUTES * 60:
        colour = round_ % 6
        lines += [f"{t:.2f} tap tab_1", f"{t + 0.3:.2f} tap blush_row_{colour}"]
        t = stroke(lines, t + 0.8, BLUSH_TIP, CHEEKS)
        lines += [f"{t:.2f} tap tab_2", f"{t + 0.3:.2f} tap lipstick_row_{colour}"]
        t = stroke(lines, t + 0.8, LIPSTICK_TIP, LIPS)
        round_ += 1
    Path(__file__).with_suffix(".txt").write_text("\n".join(lines) + "\n")


if __name__ == "__main__":
    main()

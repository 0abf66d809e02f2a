#!/usr/bin/python3
"""Builds every sound of the game into assets/sounds/ and writes its README.

Run from anywhere:  /usr/bin/python3 tools/sound/generate.py  (Debian python, which has numpy)
Needs: python3-numpy, sox (with vorbis), festival with festvox-us-slt-hts.
Every random choice is seeded, so a rerun rewrites the same bytes.
"""

import argparse
import subprocess
import sys
import tempfile
from pathlib import Path

import dsp
import effects
import music
import speech

REPO = Path(__file__).resolve().parents[2]
OUT_DIR = REPO / "assets" / "sounds"
MUSIC_NAME = "menu_music.ogg"
VORBIS_QUALITY = "5"

# What each clip is for in the game, for the README.
ROLES = {
    "taske": "task complete, the most used effect",
    "click2": "soft UI click",
    "goodJob": "spoken praise",
    "nice": "spoken praise",
    "cartoon": "boing",
    "drop": "water drop plink",
    "well_done": "spoken praise",
    "Yeah": "spoken cheer",
    "Icon_Click": "pop for icon buttons",
    "ThankYou": "spoken thanks",
    "drum_sound": "drum roll and cymbal",
    "drag_towel": "towel drying a drop",
    "scream": "cute squeak when a pimple pops or a hair is plucked",
    "giggle": "the princess giggles at her finished make-up",
    "Ketchup": "foam squelch while foaming",
    "steams": "steamer hiss for the four seconds of the steaming; starts and ends softly",
    "shower_water": "shower water while a shower is held; a seamless loop starting on a zero crossing, set the source to loop",
    "tap": "touch burst on every press",
    "button_press": "soft press of every button, under the touch burst",
    "sparkle": "magic twinkle when a product goes on",
    "shutter": "the portrait's camera taking a photo",
}


def sox_stat(path):
    """Length, peak and RMS as `sox FILE -n stat` reports them."""
    result = subprocess.run(["sox", str(path), "-n", "stat"], capture_output=True, text=True, check=True)
    values = {}
    for line in result.stderr.splitlines():
        key, _, value = line.partition(":")
        values[key.strip()] = value.strip()
    return (float(values["Length (seconds)"]), float(values["Maximum amplitude"]),
            float(values["Minimum amplitude"]), float(values["RMS     amplitude"]))


def write_music(path):
    with tempfile.TemporaryDirectory() as work:
        raw = Path(work) / "music.wav"
        dsp.write_wav(raw, music.menu_music())
        subprocess.run(["sox", "-R", str(raw), "-C", VORBIS_QUALITY, str(path)], check=True)


def build(out_dir):
    """Writes every clip; returns (use, how it was made) keyed by file name."""
    out_dir.mkdir(parents=True, exist_ok=True)
    notes = {}
    for name, builder in effects.BUILDERS.items():
        dsp.write_wav(out_dir / f"{name}.wav", builder())
        how = " ".join(builder.__doc__.split())
        notes[f"{name}.wav"] = (ROLES[name], f"{how} Synthesised in tools/sound/effects.py.")
    for name, (text, cents, _) in speech.PHRASES.items():
        clip, voice = speech.speak(name)
        dsp.write_wav(out_dir / f"{name}.wav", clip)
        notes[f"{name}.wav"] = (ROLES[name], f'"{text}" spoken by the {voice}, pitched up {cents} cents, '
                                "EQ for brightness, compand, light reverb, faded (tools/sound/speech.py).")
    write_music(out_dir / MUSIC_NAME)
    notes[MUSIC_NAME] = ("menu music, set the source to loop",
                         f"{len(music.PROGRESSION)} bars at {music.TEMPO_BPM} BPM in C major: music-box lead, "
                         "marimba, soft bass, kick, snap and shaker; note tails and reverb wrap round so the "
                         f"loop is seamless. Synthesised in tools/sound/music.py, Vorbis quality {VORBIS_QUALITY}.")
    return notes


def write_readme(out_dir, notes):
    lines = ["# Sounds", "",
             "Every file here was made for this game by `/usr/bin/python3 tools/sound/generate.py`",
             "(synthesis with fixed seeds, festival voice, sox). Licence: made here for this game.",
             "All files: mono, 44.1 kHz, 16-bit PCM (the music: Vorbis), peaks at about -3 dBFS.",
             "RMS is over the whole file, as `sox FILE -n stat` reports it.", "",
             "| File | Seconds | RMS (dBFS) | Used for | How it was made |", "|---|---|---|---|---|"]
    for file_name in sorted(notes, key=str.lower):
        length, _, _, rms = sox_stat(out_dir / file_name)
        role, how = notes[file_name]
        lines.append(f"| {file_name} | {length:.2f} | {dsp.gain_to_db(rms):.1f} | {role} | {how} |")
    (out_dir / "README.md").write_text("\n".join(lines) + "\n")


def report(out_dir, notes):
    print(f"{'file':18} {'seconds':>7} {'peak dBFS':>9} {'RMS':>8} {'RMS dBFS':>8} {'loudest 0.3 s':>9}")
    for file_name in sorted(notes, key=str.lower):
        length, high, low, rms = sox_stat(out_dir / file_name)
        peak = max(high, -low)
        loud = dsp.short_term_rms(dsp.read_wav(out_dir / file_name)) if file_name.endswith(".wav") else rms
        print(f"{file_name:18} {length:7.2f} {dsp.gain_to_db(peak):9.1f} {rms:8.4f} {dsp.gain_to_db(rms):8.1f}"
              f" {dsp.gain_to_db(loud):9.1f}")


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--out", type=Path, default=OUT_DIR, help="folder to write into (default: assets/sounds)")
    args = parser.parse_args()
    notes = build(args.out)
    write_readme(args.out, notes)
    report(args.out, notes)
    return 0


if __name__ == "__main__":
    sys.exit(main())

#!/usr/bin/python3
"""Checks the clips in assets/sounds/ (or the folder given) against the game's audio rules; exits 1 on any fault.

Rules: mono 44.1 kHz 16-bit; one-shots under 1.5 s that start and end on silence (a sound timed to a task instead
lasts exactly as long as the task); loops whose last sample runs smoothly into the first; peaks near -3 dBFS and
nothing clipped; music under 3 MB.
"""

import subprocess
import sys
import tempfile
from pathlib import Path

import numpy as np

import dsp
import effects
import speech
from generate import MUSIC_NAME, OUT_DIR

LOOPS = {"shower_water.wav", MUSIC_NAME}
TIMED = {"steams.wav": effects.STEAM_SECONDS}
MAX_ONE_SHOT_SECONDS = 1.5
MAX_MUSIC_BYTES = 3 * 1024 * 1024
PEAK_RANGE_DBFS = (-6.0, -2.5)
EDGE_LIMIT = 1.0 / 32767.0


def _layout(path):
    """(channels, rate, bits) of the file as stored."""
    info = [subprocess.run(["soxi", flag, str(path)], capture_output=True, text=True, check=True).stdout.strip()
            for flag in ("-c", "-r", "-p")]
    return tuple(int(value) for value in info)


def _decoded(path):
    """The clip as mono 44.1 kHz floats, whatever it is stored as (the music is Vorbis)."""
    with tempfile.TemporaryDirectory() as work:
        target = Path(work) / "decoded.wav"
        subprocess.run(["sox", "-R", str(path), "-b", "16", "-t", "wavpcm", str(target),
                        "remix", "-", "rate", str(dsp.SAMPLE_RATE)], check=True)
        return dsp.read_wav(target)


def _faults(path):
    layout = _layout(path)
    clip = _decoded(path)
    faults = []
    if layout != (1, dsp.SAMPLE_RATE, 16):
        faults.append(f"channels, rate and bits are {layout}, want (1, {dsp.SAMPLE_RATE}, 16)")
    seconds = len(clip) / dsp.SAMPLE_RATE
    peak_db = dsp.gain_to_db(np.max(np.abs(clip)))
    if not PEAK_RANGE_DBFS[0] <= peak_db <= PEAK_RANGE_DBFS[1]:
        faults.append(f"peak {peak_db:.1f} dBFS outside {PEAK_RANGE_DBFS}")
    if path.name in LOOPS:
        seam = abs(clip[0] - clip[-1])
        typical = np.percentile(np.abs(np.diff(clip)), 99)
        if seam > typical:
            faults.append(f"loop seam jumps {seam:.4f}, more than 99% of its steps ({typical:.4f})")
    else:
        if path.name in TIMED:
            if abs(seconds - TIMED[path.name]) > 1.0 / dsp.SAMPLE_RATE:
                faults.append(f"{seconds:.3f} s long, it must last its task's {TIMED[path.name]} s")
        elif seconds >= MAX_ONE_SHOT_SECONDS:
            faults.append(f"{seconds:.2f} s long, one-shots must stay under {MAX_ONE_SHOT_SECONDS} s")
        if abs(clip[0]) > EDGE_LIMIT or abs(clip[-1]) > EDGE_LIMIT:
            faults.append("does not start and end on silence")
    if path.name == MUSIC_NAME and path.stat().st_size > MAX_MUSIC_BYTES:
        faults.append(f"{path.stat().st_size} bytes, music must stay under {MAX_MUSIC_BYTES}")
    return faults


def main():
    folder = Path(sys.argv[1]) if len(sys.argv) > 1 else OUT_DIR
    expected = [f"{name}.wav" for name in [*effects.BUILDERS, *speech.PHRASES]] + [MUSIC_NAME]
    failed = False
    for name in expected:
        path = folder / name
        faults = ["missing"] if not path.exists() else _faults(path)
        for fault in faults:
            print(f"{name}: {fault}")
        failed = failed or bool(faults)
    print(f"{len(expected)} clips checked, {'faults found' if failed else 'all fine'}")
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main())

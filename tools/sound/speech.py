"""Spoken praise: festival's HTS voice, shaped with sox into a warm, bright, friendly voice."""

import shutil
import subprocess
import tempfile
from pathlib import Path

import dsp

HTS_VOICE = "voice_cmu_us_slt_arctic_hts"

# Each line: the words, a little extra lift in cents for the excited ones, and the speed.
PHRASES = {
    "goodJob": ("Good job!", 300, 1.0),
    "nice": ("Nice!", 350, 0.95),
    "well_done": ("Well done!", 300, 1.0),
    "Yeah": ("Yeah!", 400, 0.95),
    "ThankYou": ("Thank you!", 300, 1.0),
}

# Brighter and lighter than the bare voice without the synthetic fizz on top, evened out, in a small room.
SHAPING = [
    "highpass", "140",
    "equalizer", "220", "1.0q", "-3",
    "equalizer", "2800", "1.2q", "+4",
    "equalizer", "5500", "1.0q", "+1.5",
    "lowpass", "10500",
    "compand", "0.005,0.15", "6:-70,-70,-40,-24,-20,-14,0,-8", "-2", "-40", "0.01",
    "reverb", "22", "60", "35", "100", "8",
    "rate", "-v", str(dsp.SAMPLE_RATE),
    "silence", "1", "0.005", "0.3%", "reverse", "silence", "1", "0.005", "0.3%", "reverse",
    "pad", "0.01", "0.06",
]


def _run(command):
    subprocess.run(command, check=True, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE)


def _synthesise(text, raw_path):
    """Festival's HTS voice if it is installed, flite's slt voice otherwise."""
    have_hts = Path("/usr/share/festival/voices/us/cmu_us_slt_arctic_hts").is_dir()
    if have_hts and shutil.which("text2wave"):
        text_path = raw_path.with_suffix(".txt")
        text_path.write_text(text + "\n")
        _run(["text2wave", "-eval", f"({HTS_VOICE})", "-o", str(raw_path), str(text_path)])
        return "festival HTS voice cmu_us_slt_arctic_hts"
    _run(["flite", "-voice", "slt", "-t", text, "-o", str(raw_path)])
    return "flite voice slt"


def speak(name):
    """Synthesise and shape one praise line; returns (samples, voice description)."""
    text, cents, speed = PHRASES[name]
    with tempfile.TemporaryDirectory() as work:
        raw = Path(work) / "raw.wav"
        shaped = Path(work) / "shaped.wav"
        voice = _synthesise(text, raw)
        _run(["sox", "-R", str(raw), "-b", "32", "-e", "signed-integer", "-t", "wavpcm", str(shaped),
              "pitch", str(cents), "tempo", "-s", str(speed), *SHAPING])
        clip = dsp.read_wav(shaped)
    return dsp.finish(clip, loudness_db=-13.0, fade_in=0.005, fade_out=0.05), voice

"""The menu tune: sixteen bars in C major, music box over marimba, soft bass and light percussion.

The tune is rendered as a circle: tails that run past the last bar are folded back onto
the first, and the reverb is a circular convolution, so the end flows into the start.
"""

import numpy as np

import dsp
from dsp import SAMPLE_RATE, samples

TEMPO_BPM = 128
BEATS_PER_BAR = 4

# Chord of each bar: bass root (MIDI) and the triad the marimba walks through.
CHORDS = {
    "C": (48, (60, 64, 67)),
    "G": (43, (55, 59, 62)),
    "Am": (45, (57, 60, 64)),
    "F": (41, (53, 57, 60)),
    "Em": (40, (52, 55, 59)),
}
PROGRESSION = ["C", "G", "Am", "F", "C", "G", "F", "G",
               "F", "G", "Em", "Am", "F", "G", "C", "G"]
# Bars (from, to) of the bridge, where the marimba doubles the tune an octave down for a warmer middle.
BRIDGE_BARS = (8, 12)

# Melody, one bar per line: note name and length in beats.
MELODY = """
E5 1    G5 .5  C6 .5  B5 .5  C6 .5  G5 1
D5 1    G5 1   B5 .5  A5 .5  G5 1
A5 1    C6 .5  E6 .5  D6 .5  C6 .5  A5 1
F5 .5   G5 .5  A5 1   G5 .5  F5 .5  E5 .5  D5 .5
E5 1    G5 .5  C6 .5  E6 1   D6 .5  C6 .5
B5 1    D6 1   G5 .5  A5 .5  B5 1
C6 .5   A5 .5  F5 1   A5 .5  C6 .5  D6 1
B5 1.5  A5 .5  G5 2
A5 .5   A5 .5  C6 1   A5 .5  G5 .5  F5 1
G5 .5   G5 .5  B5 1   D6 1   B5 1
E6 1    D6 .5  B5 .5  G5 1   B5 1
C6 1.5  B5 .5  A5 1   E5 1
F5 .5   A5 .5  C6 1   F5 .5  A5 .5  C6 1
D6 .5   C6 .5  B5 .5  A5 .5  G5 1   B5 1
C6 1    G5 .5  E5 .5  G5 1   C6 1
D6 1    B5 1   A5 .5  G5 .5  F5 .5  D5 .5
"""

NOTE_STEPS = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}


def _midi(name):
    return 12 * (int(name[1:]) + 1) + NOTE_STEPS[name[0]]


def _beat_seconds():
    return 60.0 / TEMPO_BPM


def _parse_melody():
    """(start beat, length in beats, MIDI note) for every melody note; each bar must fill 4 beats."""
    notes = []
    for bar, line in enumerate(MELODY.strip().splitlines()):
        tokens = line.split()
        beat = bar * BEATS_PER_BAR
        for name, length in zip(tokens[::2], tokens[1::2]):
            notes.append((beat, float(length), _midi(name)))
            beat += float(length)
        if abs(beat - (bar + 1) * BEATS_PER_BAR) > 1e-9:
            raise ValueError(f"melody bar {bar + 1} holds {beat - bar * BEATS_PER_BAR} beats, not 4")
    return notes


def _partials(freq, length, partials):
    t = np.arange(length) / SAMPLE_RATE
    tone = np.zeros(length)
    for ratio, amp, life in partials:
        if freq * ratio < SAMPLE_RATE / 2.2:
            tone += amp * np.sin(2 * np.pi * freq * ratio * t) * dsp.decay(length, life)
    return tone


def music_box(note):
    """A plucked steel tine: pure fundamental, octave, and a short inharmonic ping."""
    freq = dsp.midi_to_hz(note)
    length = samples(1.4)
    tone = _partials(freq, length, [(1.0, 1.0, 1.3), (2.0, 0.3, 0.6), (3.0, 0.08, 0.3), (6.27, 0.12, 0.06)])
    return tone * dsp.attack(length, 0.0015)


def marimba(note):
    """A wooden bar struck with a soft mallet: fundamental with its 4x and 10x modes."""
    freq = dsp.midi_to_hz(note)
    length = samples(0.8)
    tone = _partials(freq, length, [(1.0, 1.0, 0.7), (3.93, 0.22, 0.12), (9.2, 0.05, 0.04)])
    return tone * dsp.attack(length, 0.003)


def bass(note, seconds):
    """Round plucked bass, held for the note and released softly."""
    freq = dsp.midi_to_hz(note)
    length = samples(seconds + 0.15)
    t = np.arange(length) / SAMPLE_RATE
    tone = np.sin(2 * np.pi * freq * t) + 0.25 * np.sin(4 * np.pi * freq * t) + 0.08 * np.sin(6 * np.pi * freq * t)
    release = np.clip((seconds + 0.15 - t) / 0.15, 0.0, 1.0)
    return tone * dsp.attack(length, 0.008) * dsp.decay(length, 2.5) * release


def kick():
    length = samples(0.25)
    t = np.arange(length) / SAMPLE_RATE
    return dsp.sine_sweep(50.0 + 90.0 * np.exp(-t / 0.025)) * dsp.decay(length, 0.22) * dsp.attack(length, 0.002)


def shaker(seed):
    length = samples(0.07)
    grains = dsp.spectral_filter(dsp.seeded_noise(length, seed), dsp.band(5000, 14000))
    return grains * dsp.attack(length, 0.01) * dsp.decay(length, 0.06)


def snap(seed):
    length = samples(0.09)
    crack = dsp.spectral_filter(dsp.seeded_noise(length, seed), dsp.resonance(1800.0, 0.6))
    return crack * dsp.decay(length, 0.07) * dsp.attack(length, 0.001)


def _place(buffer, beat, sound, volume):
    dsp.add_at(buffer, samples(beat * _beat_seconds()), volume * sound / np.max(np.abs(sound)))


def menu_music():
    """The whole loop as floats; its length is exactly sixteen bars."""
    bars = len(PROGRESSION)
    loop_length = samples(bars * BEATS_PER_BAR * _beat_seconds())
    tail = samples(2.0)
    lead = np.zeros(loop_length + tail)
    backing = np.zeros(loop_length + tail)
    drums = np.zeros(loop_length + tail)

    for beat, length, note in _parse_melody():
        _place(lead, beat, music_box(note), 0.5 if length >= 1 else 0.42)
        if BRIDGE_BARS[0] * BEATS_PER_BAR <= beat < BRIDGE_BARS[1] * BEATS_PER_BAR:
            _place(lead, beat, marimba(note - 12), 0.2)

    for bar, name in enumerate(PROGRESSION):
        root, triad = CHORDS[name]
        first = bar * BEATS_PER_BAR
        for step, tone in enumerate([triad[0], triad[2], triad[1], triad[2]] * 2):
            _place(backing, first + 0.5 * step, marimba(tone), 0.22 if step % 2 == 0 else 0.16)
        for offset, length, note in [(0, 1.5, root), (1.5, 0.5, root), (2, 1, root + 7), (3, 1, root)]:
            _place(backing, first + offset, bass(note, length * _beat_seconds() * 0.9), 0.27)
        for beat in (0, 2):
            _place(drums, first + beat, kick(), 0.3)
        for beat in (1, 3):
            _place(drums, first + beat, snap(1200 + bar * 4 + beat), 0.1)
        for step in range(8):
            _place(drums, first + 0.5 * step, shaker(1300 + bar * 8 + step), 0.05 if step % 2 == 0 else 0.08)

    mix = lead + backing + drums
    mix[:tail] += mix[loop_length:]
    loop = mix[:loop_length]
    loop = loop + 0.22 * dsp.convolve(loop, dsp.room(1.4, 1401, brightness=5000.0), circular=True)
    loop = dsp.spectral_filter(loop, dsp.band(35.0, 0), circular=True)
    loop -= np.mean(loop)
    loop = dsp.to_zero_crossing(loop, within=0.005)
    return loop * dsp.db_to_gain(dsp.PEAK_DBFS) / np.max(np.abs(loop))

"""Synthesised one-shot effects, the steamer hiss and the shower loop.

Each builder returns a finished, levelled clip as floats at dsp.SAMPLE_RATE.
"""

import numpy as np

import dsp
from dsp import SAMPLE_RATE, samples

STEAM_RMS_DBFS = -16.0
STEAM_SECONDS = 4.0          # the steaming lasts four seconds, and so does its hiss


def _bell(freq, seconds, brightness=1.0):
    """A glassy bell: a few slightly stretched partials, the high ones dying first."""
    length = samples(seconds)
    t = np.arange(length) / SAMPLE_RATE
    partials = [(1.0, 1.0, 1.0), (2.01, 0.45, 0.55), (3.03, 0.22 * brightness, 0.3),
                (4.17, 0.12 * brightness, 0.18), (5.43, 0.06 * brightness, 0.1)]
    tone = np.zeros(length)
    for ratio, amp, life in partials:
        if freq * ratio < SAMPLE_RATE / 2.2:
            tone += amp * np.sin(2 * np.pi * freq * ratio * t) * dsp.decay(length, seconds * life)
    return tone * dsp.attack(length, 0.002)


def taske():
    """Bright task-complete chime: a quick rising major arpeggio ringing into a shimmer."""
    out = np.zeros(samples(1.3))
    for i, note in enumerate([84, 88, 91, 96]):  # C6 E6 G6 C7
        dsp.add_at(out, samples(0.07 * i), _bell(dsp.midi_to_hz(note), 1.1 - 0.1 * i) * (0.8 + 0.1 * i))
    shimmer = dsp.seeded_noise(len(out), 101)
    shimmer = dsp.spectral_filter(shimmer, dsp.band(7000, 14000)) * dsp.decay(len(out), 0.6)
    shimmer *= dsp.attack(len(out), 0.03)
    dsp.add_at(out, samples(0.21), 0.08 * shimmer)
    out += 0.25 * dsp.convolve(out, dsp.room(0.5, 102))[:len(out)]
    return dsp.finish(out, fade_out=0.15)


def click2():
    """Soft UI click: a rounded wooden tick, no sharp edge."""
    length = samples(0.09)
    t = np.arange(length) / SAMPLE_RATE
    tick = np.sin(2 * np.pi * 1800 * t) * dsp.decay(length, 0.025)
    body = np.sin(2 * np.pi * 620 * t) * dsp.decay(length, 0.05) * 0.6
    grain = dsp.spectral_filter(dsp.seeded_noise(length, 201), dsp.band(1500, 5000)) * dsp.decay(length, 0.012)
    out = (tick + body + 0.5 * grain) * dsp.attack(length, 0.0015)
    return dsp.finish(out, loudness_db=-18.0, fade_in=0.0015, fade_out=0.02)


def cartoon():
    """Boing: a spring whose pitch wobbles and sags as it settles."""
    length = samples(0.8)
    t = np.arange(length) / SAMPLE_RATE
    wobble = 1.0 + 0.3 * np.sin(2 * np.pi * 12.0 * t) * np.exp(-t * 1.8)
    freq = (180.0 + 220.0 * np.exp(-t * 6.0)) * wobble
    phase = 2 * np.pi * np.cumsum(freq) / SAMPLE_RATE
    tone = sum(np.sin(k * phase) / k for k in range(1, 7))
    out = tone * dsp.decay(length, 0.8) * dsp.attack(length, 0.004)
    return dsp.finish(out, fade_out=0.08)


def drop():
    """Water drop plink: a bubble whose pitch jumps up as it closes."""
    length = samples(0.35)
    t = np.arange(length) / SAMPLE_RATE
    freq = 700.0 + 1100.0 * (1.0 - np.exp(-t / 0.018))
    plink = dsp.sine_sweep(freq) * dsp.decay(length, 0.12)
    ring = np.sin(2 * np.pi * 1800 * t) * dsp.decay(length, 0.25) * 0.25
    out = (plink + ring) * dsp.attack(length, 0.002)
    out += 0.3 * dsp.convolve(out, dsp.room(0.3, 301))[:length]
    return dsp.finish(out, fade_out=0.06)


def icon_click():
    """Pop: a cork-like thump that drops in pitch, with a tiny air puff."""
    length = samples(0.14)
    t = np.arange(length) / SAMPLE_RATE
    freq = 320.0 + 700.0 * np.exp(-t / 0.012)
    pop = dsp.sine_sweep(freq) * dsp.decay(length, 0.07)
    puff = dsp.spectral_filter(dsp.seeded_noise(length, 401), dsp.band(800, 4000)) * dsp.decay(length, 0.015)
    out = (pop + 0.35 * puff) * dsp.attack(length, 0.001)
    return dsp.finish(out, fade_in=0.001, fade_out=0.03)


def tap():
    """Touch burst: a light, airy blip that stays out of the way of everything else."""
    length = samples(0.12)
    t = np.arange(length) / SAMPLE_RATE
    freq = 1300.0 + 900.0 * (1.0 - np.exp(-t / 0.01))
    blip = dsp.sine_sweep(freq) * dsp.decay(length, 0.06)
    air = dsp.spectral_filter(dsp.seeded_noise(length, 501), dsp.band(4000, 12000)) * dsp.decay(length, 0.02)
    out = (blip + 0.2 * air) * dsp.attack(length, 0.002)
    return dsp.finish(out, loudness_db=-17.0, fade_out=0.03)


def button_press():
    """Button press: a soft, low, rounded tock that sinks a little in pitch, like a cushion pressed down; it sits under
    the touch burst's airy blip instead of doubling it."""
    length = samples(0.11)
    t = np.arange(length) / SAMPLE_RATE
    freq = 520.0 - 140.0 * (1.0 - np.exp(-t / 0.015))
    body = dsp.sine_sweep(freq) * dsp.decay(length, 0.045)
    knock = np.sin(2 * np.pi * 2.3 * freq * t) * dsp.decay(length, 0.012) * 0.3
    felt = dsp.spectral_filter(dsp.seeded_noise(length, 551), dsp.band(300, 1800)) * dsp.decay(length, 0.008)
    out = (body + knock + 0.25 * felt) * dsp.attack(length, 0.003)
    return dsp.finish(out, loudness_db=-20.0, fade_out=0.03)


def shutter():
    """Camera shutter: a soft two-part click, the blades opening and closing round a breath of air, then a tiny twinkle."""
    length = samples(0.42)
    out = np.zeros(length)
    for start, pitch, strength, seed in ((0.0, 2400.0, 1.0, 601), (0.085, 1700.0, 0.75, 602)):
        n = samples(0.05)
        t = np.arange(n) / SAMPLE_RATE
        tick = np.sin(2 * np.pi * pitch * t) * dsp.decay(n, 0.008)
        body = np.sin(2 * np.pi * pitch * 0.35 * t) * dsp.decay(n, 0.018) * 0.5
        grain = dsp.spectral_filter(dsp.seeded_noise(n, seed), dsp.band(2500, 9000)) * dsp.decay(n, 0.006)
        dsp.add_at(out, samples(start), strength * (tick + body + 0.8 * grain) * dsp.attack(n, 0.0008))
    n = samples(0.1)
    air = dsp.spectral_filter(dsp.seeded_noise(n, 603), dsp.band(3000, 10000)) * dsp.attack(n, 0.03) * dsp.decay(n, 0.04)
    dsp.add_at(out, samples(0.01), 0.15 * air)
    dsp.add_at(out, samples(0.16), 0.22 * _bell(dsp.midi_to_hz(96), 0.25))
    return dsp.finish(out, loudness_db=-18.0, fade_out=0.05)


def _snare_hit(strength, seed):
    length = samples(0.12)
    t = np.arange(length) / SAMPLE_RATE
    rattle = dsp.spectral_filter(dsp.seeded_noise(length, seed), dsp.band(1500, 9000)) * dsp.decay(length, 0.09)
    skin = np.sin(2 * np.pi * 190 * t) * dsp.decay(length, 0.05)
    return strength * (rattle + 0.6 * skin) * dsp.attack(length, 0.0008)


def _cymbal(seconds, seed):
    length = samples(seconds)
    t = np.arange(length) / SAMPLE_RATE
    hiss = dsp.spectral_filter(dsp.seeded_noise(length, seed), dsp.band(4000, 15000, 1.5))
    metal = sum(np.sin(2 * np.pi * f * t) * a for f, a in
                [(3150, 0.12), (4470, 0.1), (5830, 0.08), (7210, 0.06), (8630, 0.05)])
    return (hiss + metal) * dsp.decay(length, seconds) * dsp.attack(length, 0.001)


def drum_sound():
    """Short drum roll that swells into a cymbal crash."""
    out = np.zeros(samples(1.45))
    rng = dsp.seeded_rng(601)
    when, gap, hit = 0.0, 0.06, 0
    while when < 0.62:
        strength = 0.3 + 0.7 * when / 0.62
        jitter = rng.uniform(0.0, 0.004)
        dsp.add_at(out, samples(when + jitter), _snare_hit(strength, 610 + hit))
        when += gap
        gap = max(0.028, gap * 0.92)
        hit += 1
    crash_at = samples(0.66)
    dsp.add_at(out, crash_at, _snare_hit(1.2, 690))
    dsp.add_at(out, crash_at, 0.9 * _cymbal(0.8, 691))
    boom_len = samples(0.3)
    boom_t = np.arange(boom_len) / SAMPLE_RATE
    dsp.add_at(out, crash_at, dsp.sine_sweep(60 + 60 * np.exp(-boom_t / 0.03)) * dsp.decay(boom_len, 0.3))
    out += 0.2 * dsp.convolve(out, dsp.room(0.4, 602))[:len(out)]
    return dsp.finish(out, fade_out=0.2)


def drag_towel():
    """Soft fabric swish: breathy noise whose colour sweeps up and back down."""
    length = samples(0.45)
    t = np.arange(length) / SAMPLE_RATE
    shape = np.sin(np.pi * t / t[-1]) ** 1.5
    cutoff = 900.0 + 2600.0 * shape
    noise = dsp.seeded_noise(length, 701)
    swish = dsp.resonant_lowpass(noise, cutoff, 0.9)
    swish = dsp.spectral_filter(swish, dsp.band(350, 7000, 1.0))
    flutter = dsp.spectral_filter(dsp.seeded_noise(length, 702), dsp.band(0, 40))
    texture = 1.0 + 0.25 * flutter / np.max(np.abs(flutter))
    out = swish * shape * texture
    return dsp.finish(out, loudness_db=-16.0, fade_in=0.01, fade_out=0.04)


def _vowel_ee(pitch_hz, envelope):
    """A sung "ee" from harmonics of a moving pitch, shaped by the vowel's formants."""
    formants = [(310.0, 0.35, 1.0), (2600.0, 0.18, 0.5), (3300.0, 0.15, 0.35)]
    phase = 2 * np.pi * np.cumsum(pitch_hz) / SAMPLE_RATE
    voice = np.zeros(len(pitch_hz))
    for k in range(1, 16):
        freq = k * pitch_hz
        gain = sum(amp * np.exp(-0.5 * (np.log2(freq / centre) / width) ** 2)
                   for centre, width, amp in formants)
        gain += 0.25 / k
        gain = np.where(freq < SAMPLE_RATE / 2.2, gain, 0.0)
        voice += gain * np.sin(k * phase)
    return voice * envelope


def scream():
    """A cute little "eek!": a squeaky rising "ee" clipped off by a soft "k"."""
    length = samples(0.42)
    t = np.arange(length) / SAMPLE_RATE
    glide = 620.0 + 380.0 * (1.0 - np.exp(-t / 0.08)) - 260.0 * np.clip((t - 0.26) / 0.1, 0.0, 1.0) ** 2
    vibrato = 1.0 + 0.02 * np.sin(2 * np.pi * 7.0 * t)
    envelope = dsp.attack(length, 0.02) * np.clip((0.34 - t) / 0.05, 0.0, 1.0)
    voice = _vowel_ee(glide * vibrato, envelope)
    k_len = samples(0.05)
    k_burst = dsp.spectral_filter(dsp.seeded_noise(k_len, 801), dsp.resonance(3000.0, 0.5))
    k_burst *= dsp.decay(k_len, 0.03) * dsp.attack(k_len, 0.003)
    breath = dsp.spectral_filter(dsp.seeded_noise(length, 803), dsp.resonance(2800.0, 0.4)) * envelope
    out = voice + 0.3 * breath * np.max(np.abs(voice)) / np.max(np.abs(breath))
    dsp.add_at(out, samples(0.345), 0.6 * k_burst * np.max(np.abs(voice)) / np.max(np.abs(k_burst)))
    out += 0.15 * dsp.convolve(out, dsp.room(0.3, 802))[:length]
    return dsp.finish(out, fade_in=0.01, fade_out=0.03)


def giggle():
    """A happy little giggle: five breathy "hee"s, each a quick squeak that falls away, stepping down in pitch."""
    length = samples(1.1)
    out = np.zeros(length)
    for i in range(5):
        start = 0.04 + 0.17 * i
        hee = samples(0.13)
        t = np.arange(hee) / SAMPLE_RATE
        top = 1040.0 - 70.0 * i
        glide = top * (1.0 - 0.16 * t / 0.13) * (1.0 + 0.015 * np.sin(2 * np.pi * 9.0 * t))
        envelope = dsp.attack(hee, 0.012) * np.clip((0.13 - t) / 0.06, 0.0, 1.0) ** 1.5
        voice = _vowel_ee(glide, envelope)
        h_len = samples(0.035)
        breath = dsp.spectral_filter(dsp.seeded_noise(h_len, 851 + i), dsp.resonance(2400.0, 0.6))
        breath *= dsp.attack(h_len, 0.008) * dsp.decay(h_len, 0.03)
        strength = 1.0 - 0.08 * i
        dsp.add_at(out, samples(start), 0.35 * breath * np.max(np.abs(voice)) / np.max(np.abs(breath)) * strength)
        dsp.add_at(out, samples(start + 0.02), voice * strength)
    out += 0.18 * dsp.convolve(out, dsp.room(0.35, 852))[:length]
    return dsp.finish(out, loudness_db=-15.0, fade_in=0.005, fade_out=0.08)


def ketchup():
    """Squishy foam squelch: a wet, gurgling filter sweep with a few bubbles popping."""
    length = samples(0.5)
    t = np.arange(length) / SAMPLE_RATE
    gurgle = 1.0 + 0.5 * np.sin(2 * np.pi * 23.0 * t + 3.0 * np.sin(2 * np.pi * 5.0 * t))
    cutoff = (400.0 + 1400.0 * np.exp(-t / 0.12)) * gurgle
    noise = dsp.seeded_noise(length, 901)
    squelch = dsp.resonant_lowpass(noise, cutoff, 6.0)
    squelch *= dsp.attack(length, 0.015) * dsp.decay(length, 0.45)
    rng = dsp.seeded_rng(902)
    bubbles = np.zeros(length)
    for _ in range(6):
        start = rng.uniform(0.02, 0.35)
        base = rng.uniform(350.0, 900.0)
        b_len = samples(0.05)
        b_t = np.arange(b_len) / SAMPLE_RATE
        bubble = dsp.sine_sweep(base * (1.0 + 0.8 * b_t / 0.05)) * dsp.decay(b_len, 0.04) * dsp.attack(b_len, 0.002)
        dsp.add_at(bubbles, samples(start), bubble * rng.uniform(0.4, 0.8))
    squelch /= np.max(np.abs(squelch))
    out = squelch + 0.5 * bubbles
    return dsp.finish(out, fade_in=0.005, fade_out=0.06)


def sparkle():
    """Magic twinkle: a rising scatter of tiny bells over a soft shimmer."""
    out = np.zeros(samples(1.3))
    rng = dsp.seeded_rng(1001)
    scale = [84, 86, 88, 91, 93, 96, 98, 100, 103]  # C major pentatonic, high
    for i in range(12):
        when = 0.035 * i + rng.uniform(0.0, 0.02)
        note = scale[min(len(scale) - 1, max(0, i * len(scale) // 12 + rng.randint(-1, 1)))]
        ping = _bell(dsp.midi_to_hz(note), 0.5, brightness=0.6) * rng.uniform(0.35, 0.6)
        dsp.add_at(out, samples(when), ping)
    shimmer = dsp.spectral_filter(dsp.seeded_noise(len(out), 1002), dsp.band(6000, 13000))
    swell = np.clip(np.arange(len(out)) / samples(0.3), 0, 1) * dsp.decay(len(out), 1.0)
    out += 0.06 * shimmer * swell
    out += 0.35 * dsp.convolve(out, dsp.room(0.7, 1003))[:len(out)]
    return dsp.finish(out, fade_out=0.25)


def steams():
    """Steamer hiss for the whole four seconds of the steaming: a soft puff starts it, gentle puffing carries it, and it
    sighs away at the end."""
    length = samples(STEAM_SECONDS)
    t = np.arange(length) / SAMPLE_RATE
    hiss = dsp.spectral_filter(dsp.seeded_noise(length, 1101), dsp.band(1800, 11000, 1.2))
    rumble = dsp.spectral_filter(dsp.seeded_noise(length, 1102), dsp.band(150, 900, 1.5))
    puffs = 1.0 + 0.18 * np.sin(2 * np.pi * 1.5 * t) + 0.08 * np.sin(2 * np.pi * 3.5 * t + 1.0)
    out = (hiss + 0.35 * rumble * np.max(np.abs(hiss)) / np.max(np.abs(rumble))) * puffs
    # The first puff swells in; the last quarter second sighs down to silence.
    swell = 1.0 + 0.6 * np.exp(-((t - 0.25) / 0.12) ** 2)
    out = out * swell * dsp.attack(length, 0.12)
    out = dsp.fade(out, 0.0, 0.45)
    # A steady hiss sounds louder than a short effect at the same peak, so it sits at a matching RMS instead.
    out = (out - np.mean(out)) * dsp.db_to_gain(STEAM_RMS_DBFS) / np.sqrt(np.mean(out[: samples(3.5)] ** 2))
    out = dsp.limit(out, dsp.db_to_gain(dsp.PEAK_DBFS))
    out[0] = out[-1] = 0.0
    return out


def shower_water():
    """Shower water loop: a soft rush of spray with a patter of drops, periodic so it repeats seamlessly."""
    length = samples(2.0)
    rush = dsp.spectral_filter(dsp.seeded_noise(length, 1201), dsp.band(600, 9000, 1.4), circular=True)
    body = dsp.spectral_filter(dsp.seeded_noise(length, 1202), dsp.band(200, 1200, 1.5), circular=True)
    out = rush / np.max(np.abs(rush)) + 0.4 * body / np.max(np.abs(body))
    rng = dsp.seeded_rng(1203)
    patter = np.zeros(length)
    for _ in range(70):
        start = int(rng.uniform(0, length))
        base = rng.uniform(1400.0, 3200.0)
        d_len = samples(0.03)
        d_t = np.arange(d_len) / SAMPLE_RATE
        drop = dsp.sine_sweep(base * (1.0 + 0.6 * d_t / 0.03)) * dsp.decay(d_len, 0.025) * dsp.attack(d_len, 0.001)
        # Drops near the end wrap round to the start, so the loop has no seam.
        idx = (start + np.arange(d_len)) % length
        np.add.at(patter, idx, drop * rng.uniform(0.15, 0.4))
    out = out + patter
    out = (out - np.mean(out)) * dsp.db_to_gain(dsp.PEAK_DBFS) / np.max(np.abs(out - np.mean(out)))
    return dsp.to_zero_crossing(out)


BUILDERS = {
    "taske": taske,
    "click2": click2,
    "cartoon": cartoon,
    "drop": drop,
    "Icon_Click": icon_click,
    "tap": tap,
    "button_press": button_press,
    "drum_sound": drum_sound,
    "drag_towel": drag_towel,
    "scream": scream,
    "giggle": giggle,
    "Ketchup": ketchup,
    "sparkle": sparkle,
    "steams": steams,
    "shutter": shutter,
    "shower_water": shower_water,
}

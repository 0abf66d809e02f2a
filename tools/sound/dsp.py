"""Small signal helpers shared by the effect, voice and music builders.

Every random choice goes through seeded_noise / seeded_rng, which use Python's
Mersenne Twister with a fixed seed, so each run produces the same samples.
"""

import random
import wave

import numpy as np

SAMPLE_RATE = 44100
PEAK_DBFS = -3.0


def samples(seconds):
    return int(round(seconds * SAMPLE_RATE))


def timeline(seconds):
    return np.arange(samples(seconds)) / SAMPLE_RATE


def db_to_gain(db):
    return 10.0 ** (db / 20.0)


def gain_to_db(gain):
    return 20.0 * np.log10(max(gain, 1e-12))


def seeded_rng(seed):
    return random.Random(seed)


def seeded_noise(count, seed):
    """White noise in [-1, 1) that is the same on every run for a given seed."""
    rng = random.Random(seed)
    return np.array([rng.random() for _ in range(count)]) * 2.0 - 1.0


def midi_to_hz(note):
    return 440.0 * 2.0 ** ((note - 69) / 12.0)


def sine_sweep(freq):
    """A sine whose frequency follows the per-sample array `freq` (Hz)."""
    phase = 2.0 * np.pi * np.cumsum(freq) / SAMPLE_RATE
    return np.sin(phase)


def decay(length, seconds):
    """Exponential decay that falls by 60 dB over `seconds`."""
    t = np.arange(length) / SAMPLE_RATE
    return np.exp(-6.9078 * t / seconds)


def attack(length, seconds):
    """Raised-cosine rise over `seconds`, then flat."""
    env = np.ones(length)
    rise = min(length, samples(seconds))
    if rise > 0:
        env[:rise] = 0.5 - 0.5 * np.cos(np.pi * np.arange(rise) / rise)
    return env


def fade(signal, fade_in, fade_out):
    """Raised-cosine fades so a clip starts and ends on silence without a click."""
    out = signal.copy()
    n_in, n_out = samples(fade_in), samples(fade_out)
    if n_in:
        out[:n_in] *= 0.5 - 0.5 * np.cos(np.pi * np.arange(n_in) / n_in)
    if n_out:
        out[-n_out:] *= 0.5 + 0.5 * np.cos(np.pi * (np.arange(n_out) + 1) / n_out)
    return out


def spectral_filter(signal, response, circular=False):
    """Zero-phase filter given as a function of frequency (Hz) -> gain.

    Circular filtering keeps a loop seamless; otherwise the signal is padded so
    the filter's ringing does not wrap from the end back onto the start.
    """
    length = len(signal)
    size = length if circular else 2 * length
    spectrum = np.fft.rfft(signal, size)
    freqs = np.fft.rfftfreq(size, 1.0 / SAMPLE_RATE)
    out = np.fft.irfft(spectrum * response(freqs), size)
    return out[:length]


def band(low, high, slope=2.0):
    """Smooth band-pass response between `low` and `high` Hz (use 0 / None to open a side)."""
    def response(freqs):
        f = np.maximum(freqs, 1.0)
        gain = np.ones_like(f)
        if low:
            gain *= 1.0 / (1.0 + (low / f) ** (2 * slope))
        if high:
            gain *= 1.0 / (1.0 + (f / high) ** (2 * slope))
        return gain
    return response


def resonance(centre, width):
    """Bell-shaped peak on a log-frequency scale; `width` in octaves."""
    def response(freqs):
        octaves = np.log2(np.maximum(freqs, 1.0) / centre)
        return np.exp(-0.5 * (octaves / width) ** 2)
    return response


def resonant_lowpass(signal, cutoff, resonance_q):
    """State-variable low-pass whose cutoff follows the per-sample array `cutoff`.

    Used for the short squelches and swishes, where the filter has to move.
    """
    low = band_ = 0.0
    damping = 1.0 / resonance_q
    out = np.empty(len(signal))
    coeffs = 2.0 * np.sin(np.pi * np.minimum(cutoff, SAMPLE_RATE / 6.0) / SAMPLE_RATE)
    for i, (x, f) in enumerate(zip(signal.tolist(), coeffs.tolist())):
        low += f * band_
        high = x - low - damping * band_
        band_ += f * high
        out[i] = low
    return out


def convolve(signal, impulse, circular=False):
    """FFT convolution; circular keeps a loop's reverb tail wrapping into its start."""
    if circular:
        length = len(signal)
        ir = np.zeros(length)
        ir[:min(length, len(impulse))] = impulse[:length]
        return np.fft.irfft(np.fft.rfft(signal) * np.fft.rfft(ir), length)
    size = len(signal) + len(impulse) - 1
    spectrum = np.fft.rfft(signal, size) * np.fft.rfft(impulse, size)
    return np.fft.irfft(spectrum, size)[:size]


def room(seconds, seed, brightness=6000.0, pre_delay=0.012):
    """A small room: decaying seeded noise, darker as it fades."""
    length = samples(seconds)
    tail = seeded_noise(length, seed) * decay(length, seconds)
    tail = spectral_filter(tail, band(200.0, brightness, 1.0))
    impulse = np.zeros(samples(pre_delay) + length)
    impulse[samples(pre_delay):] = tail
    return impulse / np.sqrt(np.sum(impulse ** 2))


def add_at(buffer, start, sound):
    """Mix `sound` into `buffer` from sample `start`, dropping what falls outside."""
    if start < 0:
        sound, start = sound[-start:], 0
    end = min(len(buffer), start + len(sound))
    if end > start:
        buffer[start:end] += sound[:end - start]


def rolling_max(values, radius):
    """Maximum over a window of +/- radius samples (doubling trick, no loops per sample)."""
    out = values.copy()
    span = 1
    while span <= radius:
        step = min(span, radius - span + 1)
        shifted_left = np.concatenate([out[step:], np.zeros(step)])
        shifted_right = np.concatenate([np.zeros(step), out[:-step]])
        out = np.maximum(out, np.maximum(shifted_left, shifted_right))
        span += step
    return out


def limit(signal, ceiling, window=0.004):
    """Smooth peak limiter: gain rides under every peak so nothing passes `ceiling`."""
    radius = max(1, samples(window))
    envelope = rolling_max(np.abs(signal), 2 * radius)
    gain = np.minimum(1.0, ceiling / np.maximum(envelope, 1e-9))
    kernel = np.hanning(2 * radius + 1)
    kernel /= kernel.sum()
    smooth = np.convolve(gain, kernel, mode="same")
    return signal * smooth


def short_term_rms(signal, window=0.3):
    """RMS of the loudest `window` of the clip: how loud it sounds when it plays."""
    width = min(len(signal), samples(window))
    power = np.convolve(signal ** 2, np.ones(width) / width, mode="valid")
    return float(np.sqrt(power.max()))


def level(signal, loudness_db, max_boost_db=9.0):
    """Peak at -3 dBFS, and lift quiet-sounding clips towards `loudness_db` by limiting."""
    ceiling = db_to_gain(PEAK_DBFS)
    out = signal - np.mean(signal)
    out = out * ceiling / np.max(np.abs(out))
    shortfall = loudness_db - gain_to_db(short_term_rms(out))
    boost = min(max(shortfall, 0.0), max_boost_db)
    if boost > 0.05:
        out = limit(out * db_to_gain(boost), ceiling)
    return out * ceiling / np.max(np.abs(out))


def finish(signal, loudness_db=-14.0, fade_in=0.003, fade_out=0.02):
    """Level a one-shot clip and give it click-free edges."""
    out = level(signal, loudness_db)
    out = fade(out, fade_in, fade_out)
    out[0] = out[-1] = 0.0
    return out


def to_zero_crossing(loop, within=None):
    """Rotate a seamless loop so it starts (and so ends) at a rising zero crossing.

    `within` (seconds) keeps the cut near the loop's musical start.
    """
    span = len(loop) - 1 if within is None else min(len(loop) - 1, samples(within))
    rising = np.nonzero((loop[:span] < 0.0) & (loop[1:span + 1] >= 0.0))[0]
    if len(rising) == 0:
        return loop
    start = rising[np.argmin(np.abs(loop[rising + 1]))] + 1
    return np.roll(loop, -start)


def write_wav(path, signal):
    """16-bit mono PCM, rounded (no dither) so reruns are byte-identical."""
    pcm = np.clip(np.round(signal * 32767.0), -32768, 32767).astype("<i2")
    with wave.open(str(path), "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(SAMPLE_RATE)
        out.writeframes(pcm.tobytes())


def read_wav(path):
    """Read a mono 16- or 32-bit PCM wav as floats in [-1, 1]."""
    with wave.open(str(path), "rb") as src:
        width = src.getsampwidth()
        data = src.readframes(src.getnframes())
        rate = src.getframerate()
        channels = src.getnchannels()
    kinds = {2: ("<i2", 32768.0), 4: ("<i4", 2147483648.0)}
    dtype, scale = kinds[width]
    values = np.frombuffer(data, dtype=dtype).astype(float) / scale
    if channels > 1:
        values = values.reshape(-1, channels).mean(axis=1)
    if rate != SAMPLE_RATE:
        raise ValueError(f"{path}: expected {SAMPLE_RATE} Hz, got {rate} Hz")
    return values

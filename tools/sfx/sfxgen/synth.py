"""Signal building blocks: every signal is a plain list of floats at SAMPLE_RATE.

Frequencies, cut-offs and gains accept either a number or a per-sample list,
so sweeps and contours are built once (with `curve`) and passed in.
"""

import math

SAMPLE_RATE = 22050
TWO_PI = 2.0 * math.pi


def samples(seconds):
    return max(0, int(round(seconds * SAMPLE_RATE)))


def duration(signal):
    return len(signal) / SAMPLE_RATE


def _at(value, i):
    return value[i] if isinstance(value, list) else value


def silence(seconds):
    return [0.0] * samples(seconds)


def curve(points, kind="linear"):
    """Piecewise contour through (time, value) points; "exp" glides in log space (pitch)."""
    out = []
    for (t0, v0), (t1, v1) in zip(points, points[1:]):
        n = samples(t1) - samples(t0)
        if n <= 0:
            continue
        if kind == "exp":
            ratio = v1 / v0
            out.extend(v0 * ratio ** (i / n) for i in range(n))
        else:
            step = (v1 - v0) / n
            out.extend(v0 + step * i for i in range(n))
    out.append(points[-1][1])
    return out


def sweep(start, end, seconds, kind="exp"):
    return curve([(0.0, start), (seconds, end)], kind)


def vibrato(freq, seconds, rate, depth):
    """Frequency contour `freq` (number or list) wobbled by +-depth (a ratio) at `rate` Hz."""
    n = samples(seconds)
    return [_at(freq, i) * (1.0 + depth * math.sin(TWO_PI * rate * i / SAMPLE_RATE)) for i in range(n)]


def _poly_blep(t, dt):
    # Smooths the jump of a saw or square so that high notes do not alias.
    if t < dt:
        t /= dt
        return t + t - t * t - 1.0
    if t > 1.0 - dt:
        t = (t - 1.0) / dt
        return t * t + t + t + 1.0
    return 0.0


def _triangle(phase, dt):
    # Summed odd harmonics below the Nyquist limit: a sharp-cornered triangle aliases audibly in sweeps.
    value = 0.0
    sign = 1.0
    for k in (1, 3, 5, 7, 9):
        if k * dt >= 0.45:
            break
        value += sign * math.sin(TWO_PI * k * phase) / (k * k)
        sign = -sign
    return value * 8.0 / (math.pi * math.pi)


def oscillator(freq, seconds, shape="sine", phase=0.0, width=0.5):
    """Band-limited oscillator; shape is sine, triangle, saw or square (pulse `width`)."""
    n = samples(seconds)
    out = [0.0] * n
    inv_sr = 1.0 / SAMPLE_RATE
    for i in range(n):
        dt = min(_at(freq, i) * inv_sr, 0.5)
        if shape == "sine":
            value = math.sin(TWO_PI * phase)
        elif shape == "triangle":
            value = _triangle(phase, dt)
        elif shape == "saw":
            value = 2.0 * phase - 1.0 - _poly_blep(phase, dt)
        else:
            value = (1.0 if phase < width else -1.0) + _poly_blep(phase, dt)
            value -= _poly_blep((phase - width) % 1.0, dt)
        out[i] = value
        phase += dt
        if phase >= 1.0:
            phase -= 1.0
    return out


def partials(freq, seconds, ratios_and_gains, decays=None):
    """Additive tone: sine partials at freq * ratio, each with its own exponential decay time."""
    n = samples(seconds)
    out = [0.0] * n
    for index, (ratio, gain) in enumerate(ratios_and_gains):
        tau = decays[index] if decays else None
        f = freq * ratio
        if f >= SAMPLE_RATE * 0.45:
            continue
        w = TWO_PI * f / SAMPLE_RATE
        k = math.exp(-1.0 / (tau * SAMPLE_RATE)) if tau else 1.0
        level = gain
        for i in range(n):
            out[i] += level * math.sin(w * i)
            level *= k
    return out


def noise(seconds, rng):
    return [rng.random() * 2.0 - 1.0 for _ in range(samples(seconds))]


def crackle(seconds, rng, density):
    """Sparse random impulses (`density` per second) of random sign and height."""
    out = silence(seconds)
    chance = density / SAMPLE_RATE
    for i in range(len(out)):
        if rng.random() < chance:
            out[i] = rng.random() * 2.0 - 1.0
    return out


def svf(signal, mode, cutoff, q=0.707):
    """State-variable filter (lowpass, bandpass, highpass) whose cut-off may move per sample."""
    out = [0.0] * len(signal)
    ic1 = ic2 = 0.0
    k = 1.0 / q
    limit = SAMPLE_RATE * 0.45
    last_fc = None
    a1 = a2 = a3 = 0.0
    for i, v0 in enumerate(signal):
        fc = min(max(_at(cutoff, i), 10.0), limit)
        if fc != last_fc:
            g = math.tan(math.pi * fc / SAMPLE_RATE)
            a1 = 1.0 / (1.0 + g * (g + k))
            a2 = g * a1
            a3 = g * a2
            last_fc = fc
        v3 = v0 - ic2
        v1 = a1 * ic1 + a2 * v3
        v2 = ic2 + a2 * ic1 + a3 * v3
        ic1 = 2.0 * v1 - ic1
        ic2 = 2.0 * v2 - ic2
        if mode == "lowpass":
            out[i] = v2
        elif mode == "bandpass":
            out[i] = v1
        else:
            out[i] = v0 - k * v1 - v2
    return out


def lowpass(signal, cutoff, q=0.707):
    return svf(signal, "lowpass", cutoff, q)


def highpass(signal, cutoff, q=0.707):
    return svf(signal, "highpass", cutoff, q)


def bandpass(signal, cutoff, q=2.0):
    return svf(signal, "bandpass", cutoff, q)


def formants(signal, bands):
    """Parallel band-passes (frequency, q, gain): turns a buzz into a vowel."""
    out = [0.0] * len(signal)
    for freq, q, gain in bands:
        for i, v in enumerate(bandpass(signal, freq, q)):
            out[i] += gain * v
    return out


def envelope(points):
    """Piecewise-linear gain through (time, level) points."""
    return curve(points)


def adsr(seconds, attack, decay, sustain, release):
    """Attack-decay-sustain-release that always closes at `seconds`; short notes squeeze the stages."""
    stages = attack + decay + release
    if stages > seconds:
        attack, decay, release = (stage * seconds / stages for stage in (attack, decay, release))
    return envelope([(0.0, 0.0), (attack, 1.0), (attack + decay, sustain), (seconds - release, sustain), (seconds, 0.0)])


def decay(seconds, attack, tau):
    """Quick linear attack, then exponential decay with time constant tau, closing to 0 at the end."""
    n = samples(seconds)
    a = max(1, samples(attack))
    env = [i / a if i < a else math.exp(-(i - a) / (tau * SAMPLE_RATE)) for i in range(n)]
    return fade(env, 0.0, min(0.01, seconds / 4.0))


def shaped(signal, gain):
    """Multiply by a gain envelope (list) or factor; the result is as long as the shorter."""
    if isinstance(gain, list):
        return [s * g for s, g in zip(signal, gain)]
    return [s * gain for s in signal]


def tremolo(signal, rate, depth):
    return [s * (1.0 - depth * 0.5 * (1.0 + math.sin(TWO_PI * rate * i / SAMPLE_RATE)))
            for i, s in enumerate(signal)]


def saturate(signal, drive):
    """Soft tanh saturation: warmth without hard clipping."""
    norm = math.tanh(drive)
    return [math.tanh(drive * s) / norm for s in signal]


def mix(*parts):
    """Sum of (signal, start seconds, gain) parts; as long as the last one to end."""
    length = max(samples(start) + len(sig) for sig, start, _ in parts)
    out = [0.0] * length
    for sig, start, gain in parts:
        offset = samples(start)
        for i, v in enumerate(sig):
            out[offset + i] += gain * v
    return out



def fade(signal, fade_in, fade_out):
    out = list(signal)
    n_in, n_out = samples(fade_in), samples(fade_out)
    for i in range(min(n_in, len(out))):
        out[i] *= i / n_in
    for i in range(min(n_out, len(out))):
        out[-1 - i] *= i / n_out
    return out



def reverb(signal, wet=0.2, tail=0.3):
    """A small, short room (four combs, two all-passes) so dry synth tones do not sound boxy."""
    dry = signal + silence(tail)
    n = len(dry)
    wet_sum = [0.0] * n
    for delay_ms, feedback in ((29.7, 0.66), (37.1, 0.64), (41.1, 0.62), (43.7, 0.6)):
        d = samples(delay_ms / 1000.0)
        buf = [0.0] * n
        for i in range(n):
            buf[i] = dry[i] + (feedback * buf[i - d] if i >= d else 0.0)
        for i in range(n):
            wet_sum[i] += buf[i] * 0.25
    for delay_ms in (5.0, 1.7):
        d = samples(delay_ms / 1000.0)
        out = [0.0] * n
        for i in range(n):
            delayed = out[i - d] if i >= d else 0.0
            x_delayed = wet_sum[i - d] if i >= d else 0.0
            out[i] = -0.7 * wet_sum[i] + x_delayed + 0.7 * delayed
        wet_sum = out
    return [d + wet * w for d, w in zip(dry, wet_sum)]


def seamless_loop(signal, crossfade_s):
    """Fold the last crossfade_s back over the start, so the clip repeats without a seam."""
    x = samples(crossfade_s)
    body = list(signal[:len(signal) - x])
    tail = signal[len(signal) - x:]
    for i in range(x):
        angle = 0.5 * math.pi * i / x
        body[i] = body[i] * math.sin(angle) + tail[i] * math.cos(angle)
    return body


def wrap_loop(signal, seconds):
    """Cut to `seconds` and add whatever rings past the end onto the start (for rhythmic loops)."""
    length = samples(seconds)
    out = list(signal[:length]) + [0.0] * max(0, length - len(signal))
    for i in range(length, len(signal)):
        out[(i - length) % length] += signal[i]
    return out

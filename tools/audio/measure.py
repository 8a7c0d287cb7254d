#!/usr/bin/python3
"""Measures the game's sound as a listener hears it: the exported clips at their in-game levels, and a captured run.

  measure.py clips DIR                  per-clip loudness, spectrum and DC from `Zuborun --export-sounds DIR`
  measure.py capture FILE [--clips DIR] gaps, clicks and band levels of a captured run (with DIR: explosions against the mix)
  measure.py record FILE [--seconds S] [--display :N]
                                        plays S seconds (default 70) under the autopilot in a virtual screen and records
                                        what reaches the sound card, through ALSA's file plugin read at real-time pace

Loudness is K-weighted as in ITU-R BS.1770, computed per 100 ms hop from the spectrum (the weighting's magnitude
response applied to each hop's FFT, by Parseval), independently of the game's own code. A mono clip counts as played
on both speakers. One-shots are rated by their loudest 400 ms window, loops by gated integrated loudness.
Needs numpy (Debian: python3-numpy); `record` also needs Xvfb and a Release build.
"""
import fcntl
import os
import shutil
import struct
import subprocess
import sys
import tempfile
import threading
import time

import numpy as np

HOP = 0.1
F_SETPIPE_SZ = 1031


# ---- reading ---------------------------------------------------------------------------------------------------

def read_wav(path):
    """Returns (rate, float32 array of shape (frames, channels)); reads streams whose header sizes are unset."""
    with open(path, "rb") as f:
        data = f.read()
    if data[:4] != b"RIFF" or data[8:12] != b"WAVE":
        raise ValueError(f"{path}: not a WAVE file")
    pos, fmt, rate, channels, bits = 12, None, 0, 0, 0
    while pos + 8 <= len(data):
        tag, size = data[pos:pos + 4], struct.unpack("<I", data[pos + 4:pos + 8])[0]
        body = pos + 8
        if tag == b"fmt ":
            fmt, channels, rate = struct.unpack("<HHI", data[body:body + 8])
            bits = struct.unpack("<H", data[body + 14:body + 16])[0]
        elif tag == b"data":
            # A file written to a pipe never gets its sizes filled in: the data runs to the end.
            end = len(data) if size in (0, 0xFFFFFFFF, 0x7FFFFFFF) or body + size > len(data) else body + size
            raw = data[body:end]
            break
        pos = body + size + (size & 1)
    else:
        raise ValueError(f"{path}: no data chunk")
    width = bits // 8
    raw = raw[: len(raw) // (width * channels) * width * channels]
    as_float = np.frombuffer(raw, dtype="<f4") if bits == 32 else None
    # ALSA's file plugin labels float samples as 32-bit integer PCM: integers read as floats are mostly absurd.
    looks_float = as_float is not None and np.all(np.isfinite(as_float)) and np.abs(as_float).max(initial=0) <= 4
    if bits == 32 and (fmt == 3 or looks_float):
        x = as_float
    elif bits == 16:
        x = np.frombuffer(raw, dtype="<i2") / 32767.0
    elif bits == 32:
        x = np.frombuffer(raw, dtype="<i4") / 2147483647.0
    elif bits == 24:
        b = np.frombuffer(raw, dtype=np.uint8).reshape(-1, 3).astype(np.int32)
        x = ((b[:, 0] | (b[:, 1] << 8) | (b[:, 2] << 16)) << 8 >> 8) / 8388607.0
    else:
        raise ValueError(f"{path}: {bits}-bit format {fmt} is not handled")
    return rate, np.asarray(x, dtype=np.float64).reshape(-1, channels)


# ---- weighting and loudness ------------------------------------------------------------------------------------

def biquad_response(b, a, w):
    z = np.exp(-1j * w)
    return (b[0] + b[1] * z + b[2] * z * z) / (a[0] + a[1] * z + a[2] * z * z)


def k_weight_power(freqs, rate):
    """|H|^2 of the K-weighting (head shelf, then the RLB low cut) at the given frequencies."""
    w = 2 * np.pi * freqs / rate
    # High shelf: +4 dB above about 1.7 kHz.
    A, w0, q = 10 ** (4.0 / 40), 2 * np.pi * 1681.97 / rate, 0.7072
    al, c, r = np.sin(w0) / (2 * q), np.cos(w0), 2 * np.sqrt(10 ** (4.0 / 40)) * np.sin(w0) / (2 * q)
    shelf = biquad_response(
        [A * ((A + 1) + (A - 1) * c + r), -2 * A * ((A - 1) + (A + 1) * c), A * ((A + 1) + (A - 1) * c - r)],
        [(A + 1) - (A - 1) * c + r, 2 * ((A - 1) - (A + 1) * c), (A + 1) - (A - 1) * c - r], w)
    w0, q = 2 * np.pi * 38.135 / rate, 0.5003
    al, c = np.sin(w0) / (2 * q), np.cos(w0)
    low_cut = biquad_response([(1 + c) / 2, -(1 + c), (1 + c) / 2], [1 + al, -2 * c, 1 - al], w)
    return np.abs(shelf * low_cut) ** 2


def hop_energies(x, rate, weight=None):
    """Mean-square per 100 ms hop, both speakers summed (mono doubled), weighted by a power response of frequency."""
    hop = int(round(HOP * rate))
    frames, channels = x.shape
    hops = max(1, -(-frames // hop))
    padded = np.zeros((hops * hop, channels))
    padded[:frames] = x
    blocks = padded.reshape(hops, hop, channels)
    power = np.abs(np.fft.rfft(blocks, axis=1)) ** 2
    freqs = np.fft.rfftfreq(hop, 1 / rate)
    gain = weight(freqs, rate) if weight else np.ones_like(freqs)
    # Parseval on a real FFT: every bin but DC (and Nyquist for even sizes) stands for two.
    twice = np.full_like(freqs, 2.0)
    twice[0] = 1
    if hop % 2 == 0:
        twice[-1] = 1
    energy = (power * (gain * twice)[None, :, None]).sum(axis=1) / (hop * hop)
    total = energy.sum(axis=1)
    return total * 2 if channels == 1 else total


def lufs(ms):
    return -0.691 + 10 * np.log10(np.maximum(ms, 1e-20))


def windows(hops):
    n = max(1, len(hops) - 3)
    padded = np.concatenate([hops, np.zeros(4)])
    return np.array([padded[i:i + 4].mean() for i in range(n)])


def momentary_max(x, rate):
    return float(lufs(windows(hop_energies(x, rate, k_weight_power)).max()))


def integrated(x, rate):
    w = windows(hop_energies(x, rate, k_weight_power))
    w = w[lufs(w) > -70]
    if len(w) == 0:
        return float("-inf")
    gate = lufs(w.mean()) - 10
    kept = w[lufs(w) > gate]
    return float(lufs(kept.mean())) if len(kept) else float("-inf")


def band_above(freqs, rate, cut=500.0):
    return (freqs > cut).astype(float)


def band_below(cut):
    return lambda freqs, rate: (freqs < cut).astype(float)


def db(v):
    return 10 * np.log10(np.maximum(v, 1e-20))


# ---- clips -----------------------------------------------------------------------------------------------------

def read_levels(folder):
    levels = {}
    path = os.path.join(folder, "levels.tsv")
    if os.path.exists(path):
        for line in open(path):
            if line.startswith("#") or not line.strip():
                continue
            name, kind, gain, group = line.rstrip("\n").split("\t")
            levels[name] = (kind, float(gain), group)
    return levels


def clip_rows(folder):
    levels = read_levels(folder)
    rows = []
    for file in sorted(os.listdir(folder)):
        if not file.endswith(".wav"):
            continue
        name = file[:-4]
        rate, x = read_wav(os.path.join(folder, file))
        kind, gain, group = levels.get(name, ("?", 1.0, "?"))
        loop = kind == "loop"
        loud = integrated(x, rate) if loop else momentary_max(x, rate)
        plain = hop_energies(x, rate).sum()
        rows.append(dict(
            name=name, kind=kind, group=group, seconds=len(x) / rate, channels=x.shape[1],
            peak=float(20 * np.log10(max(np.abs(x).max(), 1e-9))), dc=float(x.mean()),
            lufs=loud, gain=gain, ingame=loud + 20 * np.log10(max(gain, 1e-9)),
            above500=float(hop_energies(x, rate, band_above).sum() / max(plain, 1e-20)),
            below60=float(hop_energies(x, rate, band_below(60)).sum() / max(plain, 1e-20)),
            below30=float(hop_energies(x, rate, band_below(30)).sum() / max(plain, 1e-20)),
            x=x, rate=rate))
    return rows


def report_clips(folder):
    rows = clip_rows(folder)
    print(f"{'clip':22} {'kind':8} {'group':9} {'sec':>6} {'peak dB':>8} {'DC':>8} {'LUFS':>7} {'gain':>6} "
          f"{'in game':>8} {'>500Hz':>7} {'<60Hz':>6} {'<30Hz':>6}")
    for r in rows:
        print(f"{r['name']:22} {r['kind']:8} {r['group']:9} {r['seconds']:6.1f} {r['peak']:8.1f} {r['dc']:8.4f} "
              f"{r['lufs']:7.1f} {r['gain']:6.2f} {r['ingame']:8.1f} {r['above500']:7.0%} {r['below60']:6.0%} {r['below30']:6.1%}")
    effects = [r for r in rows if r["group"] in ("effects", "announcer")]
    if effects:
        lo, hi = min(effects, key=lambda r: r["ingame"]), max(effects, key=lambda r: r["ingame"])
        print(f"\none-shot effects and announcer at in-game level: {lo['ingame']:.1f} ({lo['name']}) .. "
              f"{hi['ingame']:.1f} LUFS ({hi['name']}), spread {hi['ingame'] - lo['ingame']:.1f} LU")
    by = {r["name"]: r for r in rows}
    if "horn" in by and "explosion" in by:
        print(f"horn minus explosion at in-game level: {by['horn']['ingame'] - by['explosion']['ingame']:+.1f} LU")
    return rows


# ---- captures --------------------------------------------------------------------------------------------------

def zero_runs(x):
    """Runs of exact digital silence (every channel 0) between the first and the last sound."""
    silent = np.all(x == 0, axis=1)
    loud = np.flatnonzero(~silent)
    if len(loud) == 0:
        return []
    inner = silent[loud[0]:loud[-1] + 1]
    edges = np.diff(np.concatenate([[0], inner.astype(np.int8), [0]]))
    starts, ends = np.flatnonzero(edges == 1), np.flatnonzero(edges == -1)
    return [(int(s + loud[0]), int(e - s)) for s, e in zip(starts, ends)]


def steps(x, rate):
    """Isolated jumps: a sample-to-sample change far larger than any in the 2 ms around it, as a gain step makes."""
    block = max(8, int(rate * 0.002))
    found = 0
    for ch in range(x.shape[1]):
        d = np.abs(np.diff(x[:, ch]))
        n = len(d) // block * block
        if n == 0:
            continue
        bmax = d[:n].reshape(-1, block).max(axis=1)
        around = np.maximum(np.concatenate([[0], bmax[:-1]]), np.concatenate([bmax[1:], [0]]))
        big = (bmax > 0.05) & (bmax > 6 * around)
        found += int(big.sum())
    return found


def report_capture(path, clips=None):
    rate, x = read_wav(path)
    seconds = len(x) / rate
    print(f"{path}: {seconds:.1f} s, {rate} Hz, {x.shape[1]} channels")
    runs = zero_runs(x)
    long_runs = [r for r in runs if r[1] > 1]
    longest = max((r[1] for r in runs), default=0)
    print(f"exact-zero runs mid-stream: {len(runs)} in all, {len(long_runs)} longer than one sample, "
          f"longest {longest} samples ({longest / rate * 1000:.2f} ms)")
    for start, length in long_runs[:10]:
        print(f"  at {start / rate:8.3f} s: {length} samples")
    print(f"isolated sample jumps (gain steps, clicks): {steps(x, rate)}")
    k = hop_energies(x, rate, k_weight_power)
    high = hop_energies(x, rate, band_above)
    sounding = k > 10 ** ((-70 + 0.691) / 10)
    print(f"loudness of the run: integrated {integrated(x, rate):.1f} LUFS, "
          f"momentary max {lufs(windows(k)).max():.1f} LUFS")
    if sounding.any():
        median_high = float(np.median(high[sounding]))
        print(f"mix above 500 Hz: median {db(median_high):.1f} dB, loudest 100 ms {db(high.max()):.1f} dB, "
              f"hops 6 dB or more over the median: {int((high > 4 * median_high).sum())}")
        if clips:
            for r in clip_rows(clips):
                if r["name"] not in ("explosion", "impact"):
                    continue
                e = hop_energies(r["x"], r["rate"], band_above) * r["gain"] ** 2
                print(f"{r['name']} at in-game level above 500 Hz: loudest 100 ms {db(e.max()):.1f} dB, "
                      f"{db(e.max()) - db(median_high):+.1f} dB over the run's median")


# ---- recording -------------------------------------------------------------------------------------------------

def record(out, seconds=70.0, display=":63"):
    root = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
    game = os.path.join(root, "src", "Zuborun", "bin", "Release", "net10.0", "Zuborun")
    if not os.path.exists(game):
        sys.exit(f"no build at {game}: run 'dotnet build -c Release' first")
    work = tempfile.mkdtemp(prefix="zuborun-capture-")
    fifo = os.path.join(work, "device.fifo")
    os.mkfifo(fifo)
    home = os.path.join(work, "home")
    os.makedirs(home)
    # The file plugin writes whatever the device is sent; its null slave takes it as fast as it comes, so the
    # reader below sets the pace: it drains the pipe no faster than real time, as a sound card would.
    with open(os.path.join(home, ".asoundrc"), "w") as f:
        f.write(f'pcm.!default {{\n  type file\n  slave.pcm "null"\n  file "{fifo}"\n  format "wav"\n}}\n')
    xvfb = subprocess.Popen(["Xvfb", display, "-screen", "0", "1280x720x24", "-nolisten", "tcp"],
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    captured = bytearray()

    def reader():
        with open(fifo, "rb", buffering=0) as pipe:
            # A small pipe, so the device cannot run far ahead of the clock in bursts as a real card never does.
            fcntl.fcntl(pipe.fileno(), F_SETPIPE_SZ, 4096)
            header = b""
            while len(header) < 44:
                more = pipe.read(44 - len(header))
                if not more:
                    return
                header += more
            captured.extend(header)
            channels, rate = struct.unpack("<HI", header[22:28])
            bits = struct.unpack("<H", header[34:36])[0]
            per_second = rate * channels * bits // 8
            begun = time.monotonic()
            got = 0
            while True:
                allowed = int((time.monotonic() - begun) * per_second) + per_second // 100 - got
                if allowed <= 0:
                    time.sleep(0.002)
                    continue
                chunk = pipe.read(min(allowed, 4096))
                if not chunk:
                    break
                captured.extend(chunk)
                got += len(chunk)

    thread = threading.Thread(target=reader, daemon=True)
    try:
        time.sleep(1.0)
        thread.start()
        env = dict(os.environ, HOME=home, DISPLAY=display)
        subprocess.run([game, "--autopilot", "--seconds", str(seconds), "--data-dir", os.path.join(work, "data"),
                        "--window", "1280x720"], env=env, check=True, stdout=subprocess.DEVNULL)
        thread.join(timeout=10)
    finally:
        xvfb.terminate()
        xvfb.wait()
        shutil.rmtree(work, ignore_errors=True)
    with open(out, "wb") as f:
        f.write(captured)
    print(f"recorded {len(captured) - 44} bytes to {out}")


def main(argv):
    if len(argv) >= 2 and argv[0] == "clips":
        report_clips(argv[1])
    elif len(argv) >= 2 and argv[0] == "capture":
        clips = argv[argv.index("--clips") + 1] if "--clips" in argv else None
        report_capture(argv[1], clips)
    elif len(argv) >= 2 and argv[0] == "record":
        seconds = float(argv[argv.index("--seconds") + 1]) if "--seconds" in argv else 70.0
        display = argv[argv.index("--display") + 1] if "--display" in argv else ":63"
        record(argv[1], seconds, display)
    else:
        print(__doc__)
        return 2
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))

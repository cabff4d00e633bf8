#!/usr/bin/env python3
"""Makes the demo's pictures and sounds from code, so nothing is downloaded.

Run from anywhere: python3 games/demo/tools/make-assets.py
Only the standard library is used; voice lines need espeak-ng (Debian package espeak-ng).
"""
import math
import os
import random
import shutil
import struct
import subprocess
import wave
import zlib

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets")
RATE = 22050


def write_png(name, width, height, pixel):
    rows = bytearray()
    for y in range(height):
        rows.append(0)
        for x in range(width):
            rows.extend(bytes(max(0, min(255, int(c))) for c in pixel(x, y)))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b"")
    path = os.path.join(ROOT, "images", name + ".png")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "wb") as f:
        f.write(data)


def mix(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(len(a)))


def sky(x, y):
    t = y / 719
    base = mix((40, 60, 140), (250, 170, 120), t ** 1.4)
    sun = max(0.0, 1 - math.hypot(x - 900, y - 520) / 140)
    hills = 560 + 40 * math.sin(x / 130) + 25 * math.sin(x / 47)
    if y > hills:
        return (30 + 10 * math.sin(x / 20), 50, 60, 255)
    return (base[0] + 90 * sun, base[1] + 70 * sun, base[2] + 20 * sun, 255)


def room(x, y):
    wall = mix((70, 55, 50), (120, 95, 80), y / 719)
    if y > 520:
        plank = (x // 160) % 2
        return (90 + 15 * plank, 60 + 10 * plank, 40, 255)
    if 200 < x < 520 and 120 < y < 380:
        return mix((150, 190, 230), (220, 230, 250), (y - 120) / 260) + (255,)
    return wall + (255,)


def wipe_left_to_right(x, y):
    v = 255 * x / 1279
    return (v, v, v, 255)


def wipe_circle(x, y):
    v = min(255, 255 * math.hypot(x - 640, y - 360) / 734)
    return (v, v, v, 255)


def heroine(x, y):
    # A simple figure: head, hair and a dress, soft edges.
    cx = 200
    head = math.hypot(x - cx, y - 150) / 70
    body = abs(x - cx) / (60 + (y - 220) * 0.45) if y > 220 else 9
    if head < 1:
        hair = y < 150 - 20 * math.cos((x - cx) / 40) or abs(x - cx) > 52
        colour = (70, 40, 30) if hair else (250, 220, 200)
        return colour + (255 * min(1, (1 - head) * 12),)
    if y < 600 and body < 1:
        return (200, 80, 110, 255 * min(1, (1 - body) * 10))
    return (0, 0, 0, 0)


def button(fill):
    def pixel(x, y):
        dx = max(0, abs(x - 160) - 140)
        dy = max(0, abs(y - 28) - 8)
        d = math.hypot(dx, dy)
        if d > 20:
            return (0, 0, 0, 0)
        edge = min(1, (20 - d) / 2)
        shade = 1 - y / 56 * 0.3
        return (fill[0] * shade, fill[1] * shade, fill[2] * shade, 235 * edge)
    return pixel


def textbox(x, y):
    border = x < 4 or x > 1275 or y < 4 or y > 195
    return (200, 190, 230, 230) if border else (15, 15, 35, 200)


def slot(highlight):
    def pixel(x, y):
        border = x < 3 or x > 316 or y < 3 or y > 176
        if border:
            return (230, 220, 255, 255) if highlight else (150, 150, 190, 255)
        return (40, 40, 70, 220)
    return pixel


def shade(x, y):
    return (8, 8, 20, 190)


def bar(x, y):
    return (90, 90, 130, 255) if 12 <= y <= 20 else (0, 0, 0, 0)


def write_wav(name, samples):
    path = os.path.join(ROOT, "sounds", name + ".wav")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1, min(1, s)) * 32000)) for s in samples))


def tone(freqs, seconds, volume=0.3, decay=0.0):
    n = int(seconds * RATE)
    out = []
    for i in range(n):
        t = i / RATE
        envelope = min(1, t * 40, (seconds - t) * 40) * math.exp(-decay * t)
        out.append(volume * envelope * sum(math.sin(2 * math.pi * f * t) for f in freqs) / len(freqs))
    return out


def theme():
    chords = [(220, 277, 330), (196, 247, 294), (175, 220, 262), (196, 247, 294)]
    out = []
    for chord in chords:
        out += tone(chord, 1.0, 0.25, 0.8)
    return out


def rain():
    random.seed(7)
    last = 0.0
    out = []
    for i in range(RATE * 2):
        last = last * 0.96 + random.uniform(-1, 1) * 0.04
        out.append(last * 2.5)
    return out


def voice(name, text):
    path = os.path.join(ROOT, "voices", name + ".wav")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    if shutil.which("espeak-ng") is None:
        raise SystemExit("espeak-ng is needed for the voice lines: apt-get install espeak-ng")
    subprocess.run(["espeak-ng", "-v", "en-us+f3", "-s", "150", "-w", path, text], check=True)


def main():
    write_png("sky", 1280, 720, sky)
    write_png("room", 1280, 720, room)
    write_png("wipe-left", 1280, 720, wipe_left_to_right)
    write_png("wipe-circle", 1280, 720, wipe_circle)
    write_png("heroine", 400, 600, heroine)
    write_png("button", 320, 56, button((70, 80, 150)))
    write_png("button-hover", 320, 56, button((110, 125, 210)))
    write_png("button-pressed", 320, 56, button((50, 55, 110)))
    write_png("textbox-skin", 1280, 200, textbox)
    write_png("slot", 320, 180, slot(False))
    write_png("slot-hover", 320, 180, slot(True))
    write_png("shade", 1280, 720, shade)
    write_png("bar", 400, 32, bar)
    write_wav("theme", theme())
    write_wav("rain", rain())
    write_wav("click", tone((880, 1320), 0.08, 0.4, 30))
    write_wav("chime", tone((660, 990, 1320), 0.6, 0.3, 5))
    voice("hello", "Hello. Welcome to Talewright.")
    voice("choice", "Which way shall we go?")


if __name__ == "__main__":
    main()

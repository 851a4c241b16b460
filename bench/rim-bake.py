#!/usr/bin/env python3
"""How far one baked rim would land from the rim the game draws today, by a model of both.

Today a tile's edge is three layers, each a coverage mask (8 bits a texel, a one-texel smooth edge)
stretched nine-slice and sampled bilinearly, blended into an 8-bit picture one after the other:
the shadow (the fill's mask moved down, black at 18 %, its rows under the opaque fill left out),
the fill, and the outline's ring. A baked rim is the three composited once into one
premultiplied texture of N texels a pixel each way (N = 1: about a mask's own), sampled
bilinearly and blended once. The model places an unvisited "+" tile on the cream background at
a few random subpixel places and reports, per window size and N, the largest difference on any
channel (0-255 levels) and how many pixels differ by more than 1 %: over the corners away from
the nine-slice's seams, and over the whole tile with its seams, where today's patches end
abruptly. Plain Python 3: python3 bench/rim-bake.py
"""
import math
import random


def coverage(distance):
    return min(1.0, max(0.0, 0.5 - distance))


def rounded_box(px, py, half, radius):
    qx, qy = abs(px) - (half - radius), abs(py) - (half - radius)
    return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - radius


def mask(radius, ring):
    """The game's mask of a corner radius (and a ring), as RoundedShapes makes it."""
    corner = max(radius, ring)
    size = 2 * corner + 2
    half = size / 2
    texels = [[0] * size for _ in range(size)]
    for y in range(size):
        for x in range(size):
            d = rounded_box(x + 0.5 - half, y + 0.5 - half, half, radius)
            value = coverage(d) - (coverage(d + ring) if ring else 0)
            texels[y][x] = round(min(1, max(0, value)) * 255)
    return texels, corner


def bilinear(texels, u, v):
    x, y = u - 0.5, v - 0.5
    i, j = math.floor(x), math.floor(y)
    fx, fy = x - i, y - j

    def at(a, b):
        return texels[b][a] / 255 if 0 <= b < len(texels) and 0 <= a < len(texels[0]) else 0

    return (at(i, j) * (1 - fx) + at(i + 1, j) * fx) * (1 - fy) + (at(i, j + 1) * (1 - fx) + at(i + 1, j + 1) * fx) * fy


def patch(value, edges, coords):
    for k in range(3):
        if edges[k] <= value < edges[k + 1]:
            return coords[k] + (value - edges[k]) / (edges[k + 1] - edges[k]) * (coords[k + 1] - coords[k]), k
    return None, None


def nine_slice(texels, corner, x, y, rect, corner_out, ring=0):
    """A mask's coverage at pixel centre (x, y) of rect drawn nine-slice, or None where no patch is drawn."""
    ax, ay, w, h = rect
    size = 2 * corner + 2
    coords = [0, corner, size - corner, size]
    u, column = patch(x, [ax, ax + corner_out, ax + w - corner_out, ax + w], coords)
    v, row = patch(y, [ay, ay + corner_out, ay + h - corner_out, ay + h], coords)
    if u is None or v is None:
        return None
    if ring:
        # A ring's sides are only as deep as the ring; its middle is not drawn.
        out = ring * corner_out / corner
        if row == 1 and column == 1:
            return None
        if row == 1:
            u = ring_side(x, ax, w, out, ring, size, outer_first=column == 0)
        if column == 1:
            v = ring_side(y, ay, h, out, ring, size, outer_first=row == 0)
        if u is None or v is None:
            return None
    return bilinear(texels, u, v)


def ring_side(value, start, length, out, ring, size, outer_first):
    """The texel coordinate across a ring's side patch, drawn only over its outer out pixels, or None past them."""
    if outer_first:
        return (value - start) / out * ring if value < start + out else None
    return size - ring + (value - (start + length - out)) / out * ring if value >= start + length - out else None


def byte(value):
    return round(min(1, max(0, value)) * 255) / 255


def hex_colour(rgb):
    return tuple(((rgb >> s) & 255) / 255 for s in (16, 8, 0))


class Tile:
    def __init__(self, radius, outline, drop, side, place):
        self.fill = hex_colour(0x4CB878)
        self.outline = tuple(byte(c + (1 - c) * 0.35) for c in self.fill)
        self.shadow = byte(0.18)
        r = math.floor(radius)
        k = radius / r
        self.ring = max(1, round(outline / k))
        self.fill_mask, self.corner = mask(r, 0)
        self.ring_mask, _ = mask(r, self.ring)
        self.corner_out = self.corner * k
        self.rect = (10 + place[0], 10 + place[1], side, side)
        self.drop = drop
        bottom = self.rect[1] + side
        self.hidden = bottom - min(radius, side / 2)
        self.middle_hidden = bottom - (self.ring * self.corner_out / self.corner + 1)

    def layers(self, x, y):
        """(colour, alpha) of each layer drawn at pixel centre (x, y), in order."""
        ax, ay, w, h = self.rect
        drawn = []
        s = nine_slice(self.fill_mask, self.corner, x, y, (ax, ay + self.drop, w, h), self.corner_out)
        middle = ax + self.corner_out <= x < ax + w - self.corner_out
        if s is not None and y >= (self.middle_hidden if middle else self.hidden):
            drawn.append(((0, 0, 0), s * self.shadow))
        f = nine_slice(self.fill_mask, self.corner, x, y, self.rect, self.corner_out)
        if f is not None:
            drawn.append((self.fill, f))
        o = nine_slice(self.ring_mask, self.corner, x, y, self.rect, self.corner_out, self.ring)
        if o is not None:
            drawn.append((self.outline, o))
        return drawn

    def today(self, x, y, background):
        picture = background
        for colour, alpha in self.layers(x, y):
            picture = tuple(byte(colour[c] * alpha + picture[c] * (1 - alpha)) for c in range(3))
        return picture

    def baked_texel(self, x, y):
        rgb, a = [0.0, 0.0, 0.0], 0.0
        for colour, alpha in self.layers(x, y):
            rgb = [colour[c] * alpha + rgb[c] * (1 - alpha) for c in range(3)]
            a = alpha + a * (1 - alpha)
        return [byte(v) for v in rgb] + [byte(a)]

    def baked(self, x, y, n, background):
        ax, ay = self.rect[0], self.rect[1]
        gx, gy = (x - ax) * n - 0.5, (y - ay) * n - 0.5
        i, j = math.floor(gx), math.floor(gy)
        fx, fy = gx - i, gy - j
        total = [0.0] * 4
        for di, dj, weight in ((0, 0, (1 - fx) * (1 - fy)), (1, 0, fx * (1 - fy)), (0, 1, (1 - fx) * fy), (1, 1, fx * fy)):
            texel = self.baked_texel(ax + (i + di + 0.5) / n, ay + (j + dj + 0.5) / n)
            total = [total[c] + weight * texel[c] for c in range(4)]
        return tuple(byte(total[c] + background[c] * (1 - total[3])) for c in range(3))


def compare(size, n, whole, places=3):
    radius, outline, drop, side = size
    background = hex_colour(0xF4EFE6)
    random.seed(2)
    worst, over, count = 0.0, 0, 0
    for _ in range(places):
        tile = Tile(radius, outline, drop, side, (random.random(), random.random()))
        ax, ay, w, h = tile.rect
        reach = tile.corner_out
        for py in range(int(ay) - 1, int(ay + (h + drop if whole else reach)) + 1):
            for px in range(int(ax) - 1, int(ax + (w if whole else reach)) + 1):
                x, y = px + 0.5, py + 0.5
                if not whole and not (ax < x < ax + reach - 1.5 and ay < y < ay + reach - 1.5):
                    continue
                a, b = tile.today(x, y, background), tile.baked(x, y, n, background)
                difference = max(abs(a[c] - b[c]) for c in range(3)) * 255
                worst = max(worst, difference)
                over += difference > 2.55
                count += 1
    return f"worst {worst:4.0f} levels, {over:4d} of {count:5d} pixels over 1 %"


if __name__ == "__main__":
    sizes = {"1280 x 720 (radius 18, outline 3, drop 6, side 68.44)": (18, 3, 6, 68.44),
             "450 x 800 (radius 10.8, outline 1.8, drop 3.6, side 41.39)": (10.8, 1.8, 3.6, 41.39)}
    for name, size in sizes.items():
        print(name)
        for n in (1, 2, 4, 8):
            print(f"  N = {n}: corners {compare(size, n, whole=False)}; whole tile {compare(size, n, whole=True, places=1)}")

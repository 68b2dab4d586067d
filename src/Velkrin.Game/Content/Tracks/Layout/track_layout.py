"""
A turtle that lays out a level map: it walks from the start, and each call adds a stretch of track
(straight, turn, banked turn, table-top, kicker and gap, plank, stairs, humps, container deck...)
with its racing-line points, its crash volumes and, where asked, a save point. write() adds the
ground, the fall catcher and the finish gate, sets flame gates and turning discs on the road of
the later levels, stands the other scenery beside it and prints the line's length and any place
where the track runs over itself.
"""
import json, math, sys

def r3(v): return [round(x, 3) for x in v]


def piece_dict(**kw):
    """a piece with its kind and name first and every vector rounded to the millimetre"""
    p = {"kind": kw.pop("kind"), "name": kw.pop("name")}
    for k, v in kw.items():
        p[k] = r3(v) if isinstance(v, (list, tuple)) else v
    return p

def write_track(path, doc):
    """writes a track file as the game's files read: a line per field, and a line per list item"""
    with open(path, "w") as f:
        f.write("{\n")
        keys = list(doc.keys())
        for ki, k in enumerate(keys):
            v = doc[k]
            end = "," if ki < len(keys) - 1 else ""
            if isinstance(v, list):
                f.write(f'  "{k}": [\n')
                for i, item in enumerate(v):
                    f.write("    " + json.dumps(item) + ("," if i < len(v) - 1 else "") + "\n")
                f.write(f"  ]{end}\n")
            else:
                f.write(f'  "{k}": {json.dumps(v)}{end}\n')
        f.write("}\n")

class Map:
    def __init__(self, map_no, level, reward, width=8.0):
        self.map_no, self.level, self.reward = map_no, level, reward
        self.x, self.y, self.z, self.h = 0.0, 0.0, 0.0, 0.0
        self.w = width
        self.pieces, self.volumes, self.saves, self.line, self.groups = [], [], [], [], []
        self.n = 0
        self.minx = self.maxx = self.minz = self.maxz = 0.0
        self.start = ([0, 0, 0], [0, 0, 0])
        self.line_pt(50)
        # a paved apron behind the start and a painted start line under the front wheel
        self.road_box(0, -8, 0, 16)
        self.piece(kind="box", name="StartLine", material="stripe", solid=False, position=[0, 0.03, 1.2], size=[self.w, 0.02, 0.5])
        self.piece(kind="box", name="StartPostLeft", material="metal", solid=False, position=[-self.w / 2 - 1, 1.5, 1.2], size=[0.3, 3, 0.3])
        self.piece(kind="box", name="StartPostRight", material="metal", solid=False, position=[self.w / 2 + 1, 1.5, 1.2], size=[0.3, 3, 0.3])

    # ---- helpers ----
    def fwd(self, h=None):
        h = self.h if h is None else h
        a = math.radians(h); return (math.sin(a), math.cos(a))
    def right(self, h=None):
        h = self.h if h is None else h
        a = math.radians(h); return (math.cos(a), -math.sin(a))
    def name(self, base):
        self.n += 1; return f"{base}_{self.n}"
    def grow(self, x, z, pad=30):
        self.minx = min(self.minx, x - pad); self.maxx = max(self.maxx, x + pad)
        self.minz = min(self.minz, z - pad); self.maxz = max(self.maxz, z + pad)
    def line_pt(self, speed, y=None, x=None, z=None):
        x = self.x if x is None else x; z = self.z if z is None else z
        y = self.y if y is None else y
        self.line.append({"position": r3([x, y + 0.5, z]), "speed": round(speed, 1)})
        self.grow(x, z)
    def piece(self, **kw):
        self.pieces.append(piece_dict(**kw))
    def road_box(self, cx, cz, h, length, y=0.0, mat="asphalt", width=None):
        self.piece(kind="box", name=self.name("Road"), material=mat, solid=False,
                   position=[cx, y + 0.01, cz], rotation=[0, h, 0], size=[width or self.w, 0.02, length])

    # ---- track pieces (ground level unless said) ----
    def straight(self, length, speed, mat="asphalt", stripes=False):
        fx, fz = self.fwd()
        cx, cz = self.x + fx * length / 2, self.z + fz * length / 2
        if self.y < 0.05: self.road_box(cx, cz, self.h, length, mat=mat)
        if stripes and self.y < 0.05:
            k = 0.0
            while k + 3 < length:
                sx, sz = self.x + fx * (k + 1.5), self.z + fz * (k + 1.5)
                self.piece(kind="box", name=self.name("Stripe"), material="stripe", solid=False,
                           position=[sx, 0.025, sz], rotation=[0, self.h, 0], size=[0.3, 0.02, 3])
                k += 8
        steps = max(1, int(length // 6))
        for i in range(1, steps + 1):
            d = length * i / steps
            self.line_pt(speed, x=self.x + fx * d, z=self.z + fz * d)
        self.x, self.z = self.x + fx * length, self.z + fz * length

    def turn(self, radius, angle, speed, mat="asphalt"):
        # flat turn drawn as short road boxes; angle > 0 turns right
        sign = 1 if angle > 0 else -1
        rx, rz = self.right()
        cx, cz = self.x + rx * radius * sign, self.z + rz * radius * sign
        steps = max(2, int(abs(angle) / 6))
        seg = abs(math.radians(angle)) * radius / steps
        for i in range(steps):
            h0 = self.h + angle * i / steps
            h1 = self.h + angle * (i + 1) / steps
            hm = (h0 + h1) / 2
            # point on circle at heading hm
            px, pz = self._on_circle(cx, cz, radius, hm, sign)
            self.road_box(px, pz, hm, seg * 1.15)
            qx, qz = self._on_circle(cx, cz, radius, h1, sign)
            self.line_pt(speed, x=qx, z=qz)
        self.h += angle
        self.x, self.z = self._on_circle(cx, cz, radius, self.h, sign)

    def _on_circle(self, cx, cz, radius, h, sign):
        rx, rz = self.right(h)
        return cx - rx * radius * sign, cz - rz * radius * sign

    def banked(self, radius, angle, bank, speed, mat="paint"):
        # banked turn piece; angle > 0 turns right, < 0 left (the mirrored piece, its right edge raised)
        sweep = abs(angle)
        rx, rz = self.right()
        piece = dict(kind="bankedTurn", name=self.name("Banked"), material=mat, position=[self.x, 0, self.z],
                     rotation=[0, self.h, 0], radius=radius, width=self.w, bank=bank, sweep=sweep)
        if angle < 0: piece["turn"] = "left"
        self.piece(**piece)
        sign = 1 if angle > 0 else -1
        cx, cz = self.x + rx * radius * sign, self.z + rz * radius * sign
        steps = max(2, int(sweep / 6))
        rise = self.w * math.tan(math.radians(bank)) * 0.5
        for i in range(1, steps + 1):
            hh = self.h + angle * i / steps
            qx, qz = self._on_circle(cx, cz, radius, hh, sign)
            t = min(i, steps - i) / steps
            self.line_pt(speed, y=rise * min(1, t * sweep / 40), x=qx, z=qz)
        self.h += angle
        self.x, self.z = self._on_circle(cx, cz, radius, self.h, sign)

    def table(self, up, top, down, height, speed, width=None, mat="wood"):
        """ramp up, flat top, ramp down"""
        w = width or self.w
        fx, fz = self.fwd()
        self.piece(kind="ramp", name=self.name("RampUp"), material=mat, position=[self.x, 0, self.z],
                   rotation=[0, self.h, 0], width=w, length=up, height=height)
        for i in range(1, 4):
            d = up * i / 3
            self.line_pt(speed, y=height * i / 3, x=self.x + fx * d, z=self.z + fz * d)
        tx, tz = self.x + fx * (up + top / 2), self.z + fz * (up + top / 2)
        self.piece(kind="box", name=self.name("Table"), material=mat, position=[tx, height / 2, tz],
                   rotation=[0, self.h, 0], size=[w, height, top])
        steps = max(1, int(top // 6))
        for i in range(1, steps + 1):
            d = up + top * i / steps
            self.line_pt(speed, y=height, x=self.x + fx * d, z=self.z + fz * d)
        ex, ez = self.x + fx * (up + top + down), self.z + fz * (up + top + down)
        self.piece(kind="ramp", name=self.name("RampDown"), material=mat, position=[ex, 0, ez],
                   rotation=[0, self.h + 180, 0], width=w, length=down, height=height)
        for i in range(1, 4):
            d = up + top + down * i / 3
            self.line_pt(speed, y=height * (1 - i / 3), x=self.x + fx * d, z=self.z + fz * d)
        if height > 1.5: self.crash_beside(up, top + 2 * 0, down, w)
        self.x, self.z = ex, ez

    def crash_beside(self, up, top, down, w):
        # crash strips either side of a raised stretch, at ground level: a rider who falls off lands in one
        fx, fz = self.fwd(); rx, rz = self.right()
        length = up + top + down
        cx, cz = self.x + fx * length / 2, self.z + fz * length / 2
        for side in (-1, 1):
            off = w / 2 + 3.5
            self.volumes.append({"tag": "Crashed", "name": self.name("FallZone"),
                                 "position": r3([cx + rx * off * side, 0.5, cz + rz * off * side]),
                                 "rotation": r3([0, self.h, 0]), "size": r3([6, 1, max(2, length - 4)])})

    def jump(self, radius, angle, gap, land_len, land_height, speed, mat="metal"):
        """kicker from the ground, a gap, a landing ramp sloping down to the ground"""
        fx, fz = self.fwd()
        self.piece(kind="kicker", name=self.name("Kicker"), material=mat, position=[self.x, 0, self.z],
                   rotation=[0, self.h, 0], width=self.w * 0.8, radius=radius, angle=angle)
        klen = radius * math.sin(math.radians(angle)); kh = radius * (1 - math.cos(math.radians(angle)))
        for i in range(1, 3):
            d = klen * i / 2
            a = math.asin(min(1, d / radius)); yy = radius * (1 - math.cos(a))
            self.line_pt(speed, y=yy, x=self.x + fx * d, z=self.z + fz * d)
        # the gap: a water channel, a crash volume in it
        gx, gz = self.x + fx * (klen + gap / 2), self.z + fz * (klen + gap / 2)
        self.piece(kind="box", name=self.name("Gap"), material="water", solid=False, position=[gx, 0.03, gz],
                   rotation=[0, self.h, 0], size=[self.w + 10, 0.04, gap])
        self.volumes.append({"tag": "Crashed", "name": self.name("GapWater"), "position": r3([gx, 0.5, gz]),
                             "rotation": r3([0, self.h, 0]), "size": r3([self.w + 10, 1, max(1, gap - 1)])})
        for i in range(1, 3):
            d = klen + gap * i / 2
            self.line_pt(speed, y=kh, x=self.x + fx * d, z=self.z + fz * d)
        # landing: a slope from just under the lip's height down to the ground, so the bike never meets its face
        land_height = min(land_height, kh * 0.9)
        lx, lz = self.x + fx * (klen + gap + land_len), self.z + fz * (klen + gap + land_len)
        self.piece(kind="ramp", name=self.name("Landing"), material=mat, position=[lx, 0, lz],
                   rotation=[0, self.h + 180, 0], width=self.w + 2, length=land_len, height=land_height)
        for i in range(1, 4):
            d = klen + gap + land_len * i / 3
            self.line_pt(speed, y=land_height * (1 - i / 3), x=self.x + fx * d, z=self.z + fz * d)
        self.x, self.z = lx, lz

    def bumps(self, count, spacing, radius, speed, mat="wood"):
        fx, fz = self.fwd()
        self.road_box(self.x + fx * count * spacing / 2, self.z + fz * count * spacing / 2, self.h, count * spacing, mat="sand")
        for i in range(count):
            d = spacing * (i + 0.5)
            self.piece(kind="cylinder", name=self.name("Bump"), material=mat,
                       position=[self.x + fx * d, -radius * 0.7, self.z + fz * d], rotation=[0, self.h, 0],
                       radius=radius, length=self.w)
            self.line_pt(speed, y=radius * 0.3, x=self.x + fx * d, z=self.z + fz * d)
        d = spacing * count
        self.x, self.z = self.x + fx * d, self.z + fz * d
        self.line_pt(speed)

    def plank(self, length, width, height, speed, ramp_len=10, mat="wood"):
        """a narrow plank bridge raised on ramps"""
        self.table(ramp_len, length, ramp_len, height, speed, width=width, mat=mat)

    def stairs(self, steps, rise, tread, speed, mat="paint"):
        fx, fz = self.fwd()
        for i in range(steps):
            d = tread * (i + 0.5)
            hgt = rise * (i + 1)
            self.piece(kind="box", name=self.name("Step"), material=mat,
                       position=[self.x + fx * d, hgt / 2, self.z + fz * d], rotation=[0, self.h, 0], size=[self.w, hgt, tread])
            self.line_pt(speed, y=hgt, x=self.x + fx * d, z=self.z + fz * d)

    def hazard(self, side, length, kind="water", offset=None):
        """a pool beside the road: water is a crash, lava a crash with no reset"""
        fx, fz = self.fwd(); rx, rz = self.right()
        off = (offset or self.w / 2 + 5) * side
        cx, cz = self.x + fx * length / 2 + rx * off, self.z + fz * length / 2 + rz * off
        mat = "water" if kind == "water" else "lava"
        self.piece(kind="box", name=self.name("Pool"), material=mat, solid=False, position=[cx, 0.02, cz],
                   rotation=[0, self.h, 0], size=[6, 0.04, length])
        self.volumes.append({"tag": "Crashed" if kind == "water" else "Particle", "name": self.name("Water" if kind == "water" else "Lava"),
                             "position": r3([cx, 0.6, cz]), "rotation": r3([0, self.h, 0]), "size": r3([6, 1.2, length])})

    def container(self, side, offset=None, mat="metal"):
        """a parked shipping container beside the road (solid scenery)"""
        rx, rz = self.right(); fx, fz = self.fwd()
        off = (offset or self.w / 2 + 4) * side
        self.piece(kind="box", name=self.name("Container"), material=mat,
                   position=[self.x + rx * off + fx * 3, 1.3, self.z + rz * off + fz * 3], rotation=[0, self.h + 90, 0], size=[2.4, 2.6, 6])

    def stair_table(self, steps, rise, tread, top, down, speed, mat="paint"):
        """stairs up onto a deck, a ramp back down"""
        fx, fz = self.fwd()
        self.stairs(steps, rise, tread, speed, mat=mat)
        run = steps * tread
        hgt = steps * rise
        tx, tz = self.x + fx * (run + top / 2), self.z + fz * (run + top / 2)
        self.piece(kind="box", name=self.name("Deck"), material=mat, position=[tx, hgt / 2, tz],
                   rotation=[0, self.h, 0], size=[self.w, hgt, top])
        for i in range(1, 3):
            d = run + top * i / 2
            self.line_pt(speed, y=hgt, x=self.x + fx * d, z=self.z + fz * d)
        ex, ez = self.x + fx * (run + top + down), self.z + fz * (run + top + down)
        self.piece(kind="ramp", name=self.name("RampDown"), material=mat, position=[ex, 0, ez],
                   rotation=[0, self.h + 180, 0], width=self.w, length=down, height=hgt)
        for i in range(1, 4):
            d = run + top + down * i / 3
            self.line_pt(speed, y=hgt * (1 - i / 3), x=self.x + fx * d, z=self.z + fz * d)
        if hgt > 1.5: self.crash_beside(run, top, down, self.w)
        self.x, self.z = ex, ez

    def water_under(self, length, width=14):
        fx, fz = self.fwd()
        self.piece(kind="box", name=self.name("Pond"), material="water", solid=False,
                   position=[self.x + fx * length / 2, 0.03, self.z + fz * length / 2], rotation=[0, self.h, 0], size=[width, 0.04, length])

    @staticmethod
    def loop_frame(radius, shift, a):
        """the loop piece's middle line and riding-face normal at angle a (as the game's mesh builds them)"""
        t = a / (2 * math.pi)
        k = shift / (2 * math.pi)
        c = (shift * (t - math.sin(2 * math.pi * t) / (2 * math.pi)), radius - radius * math.cos(a), radius * math.sin(a))
        v = (k * (1 - math.cos(a)), radius * math.sin(a), radius * math.cos(a))
        bend = (k * math.sin(a), radius * math.cos(a), -radius * math.sin(a))
        vl = math.sqrt(sum(q * q for q in v)); v = [q / vl for q in v]
        d = sum(p * q for p, q in zip(bend, v))
        n = [p - q * d for p, q in zip(bend, v)]
        nl = math.sqrt(sum(q * q for q in n))
        return c, [q / nl for q in n]

    def loop(self, radius, width, shift, speed, mat="paint"):
        """a full loop; the way out runs beside the way in, shifted to the right, both ends along the road
        (paint: only the riding face is built, and paint is drawn from both sides)"""
        fx, fz = self.fwd(); rx, rz = self.right()
        self.piece(kind="loop", name=self.name("Loop"), material=mat, position=[self.x, 0, self.z],
                   rotation=[0, self.h, 0], radius=radius, width=width, sweep=360, shift=shift)
        n = 36
        for i in range(1, n + 1):
            a = 2 * math.pi * i / n
            c, nrm = self.loop_frame(radius, shift, a)
            # the bike's body rides 0.6 m off the strip, towards the centre
            lx, ly, lz = (c[j] + nrm[j] * 0.6 for j in range(3))
            # over the top gravity brings the speed back; braking on the way down slews the bike
            # out of line at the exit, so the targets there sit above the loop's speed
            v = speed if a <= math.pi else speed + 10
            self.line.append({"position": [round(self.x + rx * lx + fx * lz, 3), round(ly, 3), round(self.z + rz * lx + fz * lz, 3)], "speed": v})
        # crash strips either side of the loop: a rider who drops off the top lands in one (clear of the road)
        edge = max(width, self.w) / 2 + 3.5
        for side, off in ((-1, -edge), (1, shift + edge)):
            self.volumes.append({"tag": "Crashed", "name": self.name("LoopFall"),
                                 "position": r3([self.x + rx * off, 0.5, self.z + rz * off]), "rotation": r3([0, self.h, 0]),
                                 "size": r3([6, 1, 2 * radius + 4])})
        self.x, self.z = self.x + rx * shift, self.z + rz * shift
        self.grow(self.x, self.z)

    def hump(self, length, height, speed, mat="sand"):
        """a rolling hump: a ramp up straight into a ramp down"""
        fx, fz = self.fwd()
        half = length / 2
        self.road_box(self.x + fx * half, self.z + fz * half, self.h, length, mat="sand")
        self.piece(kind="ramp", name=self.name("HumpUp"), material=mat, position=[self.x, 0, self.z],
                   rotation=[0, self.h, 0], width=self.w, length=half, height=height)
        self.piece(kind="ramp", name=self.name("HumpDown"), material=mat, position=[self.x + fx * length, 0, self.z + fz * length],
                   rotation=[0, self.h + 180, 0], width=self.w, length=half, height=height)
        self.line_pt(speed, y=height, x=self.x + fx * half, z=self.z + fz * half)
        self.x, self.z = self.x + fx * length, self.z + fz * length
        self.line_pt(speed)

    def container_deck(self, count, up, down, speed):
        """a ramp up onto a row of shipping containers end to end, and a ramp down"""
        fx, fz = self.fwd()
        hgt = 2.6
        self.piece(kind="ramp", name=self.name("DeckRamp"), material="wood", position=[self.x, 0, self.z],
                   rotation=[0, self.h, 0], width=self.w * 0.6, length=up, height=hgt)
        for i in range(1, 4):
            d = up * i / 3
            self.line_pt(speed, y=hgt * i / 3, x=self.x + fx * d, z=self.z + fz * d)
        for i in range(count):
            d = up + 6.1 * i + 3.05
            self.piece(kind="box", name=self.name("Container"), material="metal" if i % 2 == 0 else "paint",
                       position=[self.x + fx * d, hgt / 2, self.z + fz * d], rotation=[0, self.h, 0], size=[self.w * 0.6, hgt, 6.1])
            self.line_pt(speed, y=hgt, x=self.x + fx * d, z=self.z + fz * d)
        top = 6.1 * count
        ex, ez = self.x + fx * (up + top + down), self.z + fz * (up + top + down)
        self.piece(kind="ramp", name=self.name("DeckRamp"), material="wood", position=[ex, 0, ez],
                   rotation=[0, self.h + 180, 0], width=self.w * 0.6, length=down, height=hgt)
        for i in range(1, 4):
            d = up + top + down * i / 3
            self.line_pt(speed, y=hgt * (1 - i / 3), x=self.x + fx * d, z=self.z + fz * d)
        self.crash_beside(up, top, down, self.w * 0.6)
        self.x, self.z = ex, ez

    def chicane(self, count, radius, angle, speed, props=True):
        """left-right flicks round markers set on the inside of each bend"""
        for i in range(count):
            a = angle if i % 2 == 0 else -angle
            self.turn(radius, -a / 2, speed)
            if props: self.container(1 if a > 0 else -1, offset=self.w / 2 + 2)
            self.turn(radius, a, speed)
            self.turn(radius, -a / 2, speed)

    def drop_stairs(self, steps, rise, tread, up, speed, mat="paint"):
        """a ramp up to a deck and steps back down the far side"""
        fx, fz = self.fwd()
        hgt = steps * rise
        self.piece(kind="ramp", name=self.name("RampUp"), material=mat, position=[self.x, 0, self.z],
                   rotation=[0, self.h, 0], width=self.w, length=up, height=hgt)
        for i in range(1, 4):
            d = up * i / 3
            self.line_pt(speed, y=hgt * i / 3, x=self.x + fx * d, z=self.z + fz * d)
        for i in range(steps):
            d = up + tread * (i + 0.5)
            h = hgt - rise * i
            self.piece(kind="box", name=self.name("StepDown"), material=mat,
                       position=[self.x + fx * d, h / 2, self.z + fz * d], rotation=[0, self.h, 0], size=[self.w, h, tread])
            self.line_pt(speed, y=h, x=self.x + fx * d, z=self.z + fz * d)
        d = up + tread * steps
        if hgt > 1.5: self.crash_beside(up, tread * steps, 0, self.w)
        self.x, self.z = self.x + fx * d, self.z + fz * d
        self.line_pt(speed)

    def save(self):
        self.saves.append({"name": f"SavePoint_{len(self.saves) + 1}", "position": r3([self.x, self.y + 1.5, self.z]),
                           "rotation": r3([0, self.h % 360, 0]), "size": r3([self.w + 2, 3, 1])})

    def finish(self):
        self.groups.append({"name": "FinishGate", "position": r3([self.x, 0, self.z]), "rotation": r3([0, self.h % 360, 0])})
        w = self.w
        self.pieces += [
            {"kind": "box", "name": "PostLeft", "group": "FinishGate", "material": "metal", "solid": False, "position": [-w / 2 - 1, 2, 0], "size": [0.4, 4, 0.4]},
            {"kind": "box", "name": "PostRight", "group": "FinishGate", "material": "metal", "solid": False, "position": [w / 2 + 1, 2, 0], "size": [0.4, 4, 0.4]},
            {"kind": "box", "name": "Banner", "group": "FinishGate", "material": "finish", "solid": False, "position": [0, 4.3, 0], "size": [w + 2.4, 1, 0.2]},
        ]
        self.volumes.insert(0, {"tag": "FinishPoint", "name": "FinishLine", "group": "FinishGate", "position": [0, 1.5, 0], "size": [w + 3, 3, 1]})
        # run-out past the line
        fx, fz = self.fwd()
        self.road_box(self.x + fx * 10, self.z + fz * 10, self.h, 20)
        self.line_pt(self.line[-1]["speed"], x=self.x + fx * 15, z=self.z + fz * 15)

    def check(self):
        pts = [p["position"] for p in self.line]
        st = [0.0]
        for a, b in zip(pts, pts[1:]): st.append(st[-1] + math.dist(a, b))
        bad = []
        for i in range(len(pts)):
            for j in range(i + 1, len(pts)):
                if st[j] - st[i] < 40: continue
                a, b = pts[i], pts[j]
                if math.hypot(a[0] - b[0], a[2] - b[2]) < self.w + 8 and abs(a[1] - b[1]) < 4:
                    bad.append((round(st[i]), round(st[j]), a, b)); break
        for b in bad[:5]: print("  overlap", self.map_no, b)
        print(f"map {self.map_no}: line {st[-1]:.0f} m, {len(self.saves)} save points")

    # ---- scenery ----
    # How far each template reaches from its origin on the ground (m), so it keeps clear of the road.
    REACH = {"Scenery/Fan": 2.0, "Scenery/PulsingMarker": 1.0, "Scenery/CarBody": 2.6, "Scenery/ParkedCar": 2.6,
             "Scenery/FlameJet": 1.2, "Scenery/Turntables": 8.6, "Scenery/Helicopter": 1.0}

    def _footprints(self):
        """every piece, volume and save point as a ground rectangle (centre, heading, half sizes)"""
        rects = []
        def add(pos, rot, hx, z0, z1):
            rects.append((pos[0], pos[2], (rot or [0, 0, 0])[1], hx, z0, z1))
        for p in self.pieces:
            if "group" in p or p.get("name") == "Ground": continue
            k, pos, rot = p["kind"], p["position"], p.get("rotation")
            if k == "box": add(pos, rot, p["size"][0] / 2, -p["size"][2] / 2, p["size"][2] / 2)
            elif k == "ramp": add(pos, rot, p["width"] / 2, 0, p["length"])
            elif k == "kicker": add(pos, rot, p["width"] / 2, 0, p["radius"])
            elif k == "cylinder": add(pos, rot, p["length"] / 2, -p["radius"], p["radius"])
            else: add(pos, rot, p["radius"] + p["width"], -p["radius"] - p["width"], p["radius"] + p["width"])
        for v in self.volumes + self.saves:
            if "group" in v: continue
            add(v["position"], v.get("rotation"), v["size"][0] / 2, -v["size"][2] / 2, v["size"][2] / 2)
        return rects

    def _road_free_footprints(self):
        """the footprints of everything but the flat road itself (road boxes and painted stripes)"""
        keep = [p for p in self.pieces if not (p.get("name", "").startswith(("Road_", "Stripe_")) and p.get("solid") is False)]
        saved, self.pieces = self.pieces, keep
        try: return self._footprints()
        finally: self.pieces = saved

    @staticmethod
    def _rect_gap(r, x, z):
        cx, cz, h, hx, z0, z1 = r
        a = math.radians(h)
        dx, dz = x - cx, z - cz
        lx = dx * math.cos(a) - dz * math.sin(a)  # along the piece's local x (its right)
        lz = dx * math.sin(a) + dz * math.cos(a)  # along its local z (forward)
        ox = max(0.0, abs(lx) - hx); oz = max(0.0, z0 - lz, lz - z1)
        return math.hypot(ox, oz)

    def _line_gap(self, x, z):
        pts = self.line; best = 1e9
        for a, b in zip(pts, pts[1:]):
            ax, az = a["position"][0], a["position"][2]; bx, bz = b["position"][0], b["position"][2]
            vx, vz = bx - ax, bz - az; ll = vx * vx + vz * vz
            t = 0.0 if ll == 0 else max(0.0, min(1.0, ((x - ax) * vx + (z - az) * vz) / ll))
            best = min(best, math.hypot(x - ax - vx * t, z - az - vz * t))
        return best

    def _clear(self, x, z, reach, rects, placed):
        if self._line_gap(x, z) < self.w / 2 + reach + 2.5: return False
        if any(self._rect_gap(r, x, z) < reach + 1.0 for r in rects): return False
        if any(math.hypot(x - px, z - pz) < reach + pr + 1.5 for px, pz, pr in placed): return False
        # stay well inside the ground box
        return self.minx + 5 < x < self.maxx - 5 and self.minz + 5 < z < self.maxz - 5

    # A flame gate stands across the road (FlameGateTemplate): nozzles on posts this far either side
    # of the line, closing roads up to ON_ROAD_MAX_WIDTH wide. A turning disc (TurningDiscTemplate)
    # is set into the road, its frame DISC_REACH from its middle.
    GATE = "Scenery/FlameGate"
    DISC = "Scenery/TurningDisc"
    ON_ROAD_MAX_WIDTH = 9.0
    GATE_POST = 5.85
    DISC_REACH = 4.9
    GATE_FLAT_BEFORE, GATE_FLAT_AFTER = 30.0, 12.0      # level ground either side of a gate, m
    GATE_STRAIGHT_BEFORE, GATE_STRAIGHT_AFTER = 20.0, 10.0  # and dead straight
    DISC_FLAT, DISC_STRAIGHT = 15.0, 12.0                # either side of a disc's middle

    def gate_count(self):
        """flame gates on the riding line: none on the first levels, one on the middle ones, two on the upper ones"""
        if self.w > self.ON_ROAD_MAX_WIDTH: return 0
        return 2 if self.level >= 31 else 1 if self.level >= 16 else 0

    def disc_count(self):
        """a turning disc in the road of the last levels"""
        return 1 if self.level >= 41 and self.w <= self.ON_ROAD_MAX_WIDTH else 0

    def _stations(self):
        pts = [p["position"] for p in self.line]
        st = [0.0]
        for a, b in zip(pts, pts[1:]): st.append(st[-1] + math.dist(a, b))
        return pts, st

    def _road_spots(self, flat_before, flat_after, straight_before, straight_after, save_gap):
        """
        Points of the line on level ground from flat_before metres before to flat_after after, dead
        straight for straight_before/straight_after, at least save_gap from every save point and
        clear of the start and the finish: (station, x, z, heading, right x, right z).
        """
        pts, st = self._stations()
        finish = st[-1] - 15
        for i in range(1, len(pts) - 1):
            s = st[i]
            if s < 70 or s > finish - 35: continue
            def around(before, after):
                ks = [k for k in range(len(pts)) if s - before <= st[k] <= s + after]
                return max(0, ks[0] - 1), min(len(pts) - 1, ks[-1] + 1)
            lo, hi = around(flat_before, flat_after)
            if any(abs(pts[k][1] - 0.5) > 0.05 for k in range(lo, hi + 1)): continue
            lo, hi = around(straight_before, straight_after)
            heads = [math.degrees(math.atan2(pts[k + 1][0] - pts[k][0], pts[k + 1][2] - pts[k][2])) for k in range(lo, hi)]
            if any(abs((h - heads[0] + 180) % 360 - 180) > 1.0 for h in heads): continue
            x, z = pts[i][0], pts[i][2]
            if any(math.hypot(x - v["position"][0], z - v["position"][2]) < save_gap for v in self.saves): continue
            a = math.radians(heads[0])
            yield s, x, z, heads[0] % 360, math.cos(a), -math.sin(a)

    def _spread(self, candidates, count, apart, what, avoid=(), avoid_gap=0):
        """count of the candidates (station first) spread evenly along the line, apart metres from each other and avoid_gap from the stations in avoid"""
        total = self._stations()[1][-1]
        chosen = []
        for g in range(count):
            want = total * (g + 1) / (count + 1)
            free = [c for c in candidates if all(abs(c[0] - t) > apart for t in [x[0] for x in chosen])
                    and all(abs(c[0] - t) > avoid_gap for t in avoid)]
            if not free:
                print(f"  map {self.map_no}: no room for {what} {g + 1} of {count}")
                continue
            chosen.append(min(free, key=lambda c: abs(c[0] - want)))
        return chosen

    def place_flame_gates(self, rects):
        """
        Stands the map's flame gates across the road on flat straight stretches: level ground from
        GATE_FLAT_BEFORE metres before the gate (room to see it, slow and wait) to GATE_FLAT_AFTER
        after, dead straight for a shorter stretch either side, away from the start, the finish and
        every save point (a put-back never leaves the bike in or just before the flame), with both
        posts clear of every piece and volume beside the road and of the line where the track
        passes by again. Gates are spread along the map and kept well apart. Returns the scenery
        entries, the stations and the posts (x, z, reach) for the other props to avoid.
        """
        count = self.gate_count()
        if count == 0: return [], [], []
        candidates = []
        for s, x, z, heading, rx, rz in self._road_spots(self.GATE_FLAT_BEFORE, self.GATE_FLAT_AFTER,
                                                        self.GATE_STRAIGHT_BEFORE, self.GATE_STRAIGHT_AFTER, 20):
            posts = [(x + rx * self.GATE_POST * side, z + rz * self.GATE_POST * side) for side in (-1, 1)]
            if any(self._rect_gap(r, px, pz) < 0.9 for r in rects for px, pz in posts): continue
            if any(self._rect_gap(r, x + rx * k, z + rz * k) < 0.5 for r in rects for k in (-2.7, 0, 2.7)): continue
            if any(self._line_gap(px, pz) < self.GATE_POST - 0.2 for px, pz in posts): continue
            candidates.append((s, x, z, heading, posts))
        out, taken, stations = [], [], []
        for s, x, z, heading, posts in self._spread(candidates, count, 120, "flame gate"):
            stations.append(s)
            out.append({"path": self.GATE, "position": r3([x, 0, z]), "heading": round(heading, 1)})
            taken += [(px, pz, 0.8) for px, pz in posts]
        return out, stations, taken

    def place_turning_discs(self, rects, gate_stations):
        """
        Sets the map's turning disc into the road on a flat straight, well away from the flame
        gates (one hazard at a time) and the save points, its frame clear of every piece and volume
        beside the road and of the line where it passes by again. Returns the entries and the
        footprints (x, z, reach) for the other props to avoid.
        """
        count = self.disc_count()
        if count == 0: return [], []
        pts, st = self._stations()
        candidates = []
        for s, x, z, heading, rx, rz in self._road_spots(self.DISC_FLAT, self.DISC_FLAT, self.DISC_STRAIGHT, self.DISC_STRAIGHT, 15):
            rim = [(x + math.cos(a) * self.DISC_REACH, z + math.sin(a) * self.DISC_REACH) for a in (k * math.pi / 8 for k in range(16))]
            if any(self._rect_gap(r, px, pz) < 0.3 for r in rects for px, pz in rim + [(x, z)]): continue
            # the line elsewhere (not the stretch across the disc) keeps a road's width off the frame
            far = [k for k in range(len(pts)) if abs(st[k] - s) > 25]
            if any(math.hypot(pts[k][0] - x, pts[k][2] - z) < self.DISC_REACH + self.w / 2 + 2 for k in far): continue
            candidates.append((s, x, z, heading))
        out, taken = [], []
        for s, x, z, heading in self._spread(candidates, count, 0, "turning disc", gate_stations, 60):
            out.append({"path": self.DISC, "position": r3([x, 0, z]), "heading": round(heading, 1)})
            taken.append((x, z, self.DISC_REACH))
        return out, taken

    def place_scenery(self, wanted, taken=()):
        """
        Stands each (template, count) of wanted beside the road where the rider passes: at evenly
        spread points along the line (skipping the start and the finish), a few metres off the
        edge on either side, at the first spot that is clear of the line, every piece, every crash
        or save volume and the scenery already placed. Raised stretches are skipped so a prop is
        seen from the road beside it rather than from a table above it.
        """
        rects = self._footprints()
        placed, out = list(taken), []
        pts = self.line
        n = len(pts)
        jobs = [(t, k) for t, c in wanted for k in range(c)]
        for ji, (template, _) in enumerate(jobs):
            reach = self.REACH[template]
            # the helicopter's loop rises from 11 m, so its anchor only needs to be off the road
            start = int(n * (0.12 + 0.76 * (ji + 0.5) / len(jobs)))
            done = False
            for step in range(n):
                i = (start + (step // 2 + 1) * (1 if step % 2 == 0 else -1)) % n if step else start
                i = min(max(i, 2), n - 3)
                a, b = pts[i - 1]["position"], pts[i + 1]["position"]
                if pts[i]["position"][1] > 0.8: continue
                dx, dz = b[0] - a[0], b[2] - a[2]; d = math.hypot(dx, dz)
                if d < 0.1: continue
                dx, dz = dx / d, dz / d
                px, pz = pts[i]["position"][0], pts[i]["position"][2]
                for side in ((1, -1) if (ji + self.map_no) % 2 == 0 else (-1, 1)):
                    for extra in (2.5, 4.0, 6.0, 9.0):
                        off = self.w / 2 + reach + extra
                        x, z = px + dz * off * side, pz - dx * off * side
                        if not self._clear(x, z, reach, rects, placed): continue
                        if template in ("Scenery/CarBody", "Scenery/ParkedCar"):
                            heading = math.degrees(math.atan2(dx, dz))  # parked along the road
                        else:
                            heading = math.degrees(math.atan2(px - x, pz - z))  # facing the road
                        out.append({"path": template, "position": r3([x, 0, z]), "heading": round(heading % 360, 1)})
                        placed.append((x, z, reach))
                        done = True; break
                    if done: break
                if done: break
            if not done: print(f"  map {self.map_no}: no room for {template}")
        return out

    def scenery_plan(self):
        """what stands on this map: a mix that grows with the map number"""
        m = self.map_no
        plan = [("Scenery/Fan", 2 + m % 3), ("Scenery/PulsingMarker", 2 + (m + 1) % 3),
                ("Scenery/CarBody", 1 + m % 2), ("Scenery/ParkedCar", 1), ("Scenery/Helicopter", 1)]
        if m % 3 == 0: plan.append(("Scenery/FlameJet", 2 + m // 15))
        if m % 9 == 0: plan.insert(0, ("Scenery/Turntables", 1))
        return plan

    def write(self, path):
        self.check()
        rects = self._road_free_footprints()
        gates, gate_stations, posts = self.place_flame_gates(rects)
        discs, decks = self.place_turning_discs(rects, gate_stations)
        scenery = gates + discs + self.place_scenery(self.scenery_plan(), posts + decks)
        cx, cz = (self.minx + self.maxx) / 2, (self.minz + self.maxz) / 2
        sx, sz = self.maxx - self.minx + 40, self.maxz - self.minz + 40
        ground = {"kind": "box", "name": "Ground", "material": "grass", "position": r3([cx, -0.5, cz]), "size": r3([sx, 1, sz])}
        catcher = {"tag": "Crashed", "name": "FallCatcher", "position": r3([cx, -12, cz]), "size": r3([sx + 400, 4, sz + 400])}
        doc = {"name": f"Level_{self.map_no}",
               "start": {"position": [0, 0, 0], "rotation": [0, 0, 0]},
               "reward": self.reward,
               "groups": self.groups,
               "pieces": [ground] + self.pieces,
               "volumes": self.volumes + [catcher],
               "savePoints": self.saves,
               "racingLine": self.line,
               "scenery": scenery}
        write_track(path, doc)

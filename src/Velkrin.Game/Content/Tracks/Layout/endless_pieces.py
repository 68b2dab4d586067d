"""
The five segments of the endless ring, each 60 m of raised road along its own +Z with one stunt
feature in its middle, so the ring rides as a varied run that repeats every 300 m.

What the ring relies on is the same in every segment and laid down by segment(): the origin (the
segments stand end to end along +X before the first advance), the "path" to the segment before,
the flat 10 m road at both ends (y = 0 on top) so the seams join, the "Waypoint" at z = 8 (the
put-back sets the bike down at rest at z = 8.5, so every feature starts past z = 20 to leave a
run-up), the "PoolForward" marker at z = 63, the "End" marker at z = 60 and the fall catcher.
The start piece stays flat and is written by hand.

    python3 Layout/endless_pieces.py        # rewrites Data/Endless_0.json .. Endless_4.json
"""
import math, os, sys
sys.dont_write_bytecode = True  # keep the source folder free of caches
from track_layout import piece_dict, r3, write_track

WIDTH = 10.0
LENGTH = 60.0
FLAT = 85  # km/h on plain road: bike 0 tops out at 91


class Segment:
    def __init__(self, k):
        self.k = k
        self.pieces, self.line = [], []

    def piece(self, **kw):
        self.pieces.append(piece_dict(**kw))

    def road(self, z0, z1, name="Road", width=WIDTH, edges=True, pillar=True):
        mid, length = (z0 + z1) / 2, z1 - z0
        self.piece(kind="box", name=name, material="asphalt", position=[0, -0.5, mid], size=[width, 1, length])
        if edges:
            for side, x in (("Left", -(width / 2 - 0.2)), ("Right", width / 2 - 0.2)):
                self.piece(kind="box", name=f"Edge{side}{name[4:]}", material="stripe", solid=False,
                           position=[x, 0.03, mid], size=[0.3, 0.04, length])
        if pillar:
            self.piece(kind="box", name=f"Pillar{name[4:]}", material="metal", solid=False,
                       position=[0, -4, mid], size=[2, 7, 2])

    def warning(self, z, width=WIDTH - 1):
        # a painted band across the road where a feature starts, readable from a distance
        self.piece(kind="box", name="Warning", material="stripe", solid=False,
                   position=[0, 0.03, z], size=[width, 0.04, 0.6])

    def pt(self, z, y, speed):
        self.line.append({"position": r3([0, y + 0.5, z]), "speed": speed})

    def flat_line(self, z0, z1, speed=FLAT, step=10):
        n = max(1, round((z1 - z0) / step))
        for i in range(n + 1):
            self.pt(z0 + (z1 - z0) * i / n, 0, speed)

    def write(self, folder):
        k = self.k
        doc = {
            "name": str(k),
            "origin": {"position": [10 + 60 * k, 0, 100.2], "rotation": [0, 90, 0]},
            "path": f"{(k + 4) % 5}/End",
        }
        vols = [
            {"tag": "Waypoint", "name": "Waypoint", "position": [0, 1.5, 8], "size": [10, 3, 1]},
            {"tag": "PoolForward", "name": "PoolForward", "position": [0, 1.5, 63], "size": [10, 3, 1]},
            {"tag": "Crashed", "name": "FallCatcher", "position": [0, -8, 30], "size": [80, 4, 64]},
        ]
        # drop repeated points where two stretches meet
        line = []
        for p in self.line:
            if not line or line[-1]["position"] != p["position"]: line.append(p)
            else: line[-1]["speed"] = min(line[-1]["speed"], p["speed"])
        doc.update({"pieces": self.pieces, "volumes": vols,
                    "markers": [{"name": "End", "position": [0, 0, 60]}], "racingLine": line})
        write_track(os.path.join(folder, f"Endless_{k}.json"), doc)


def hump(s):
    """segment 0: a rolling sand hump, 1 m high over 20 m"""
    s.road(0, LENGTH)
    z0, half, h = 26.0, 10.0, 1.0
    s.warning(z0 - 2)
    s.piece(kind="ramp", name="HumpUp", material="sand", position=[0, 0, z0], width=8, length=half, height=h)
    s.piece(kind="ramp", name="HumpDown", material="sand", position=[0, 0, z0 + 2 * half], rotation=[0, 180, 0],
            width=8, length=half, height=h)
    s.flat_line(0, 18)
    s.pt(z0 - 4, 0, 68)
    s.pt(z0, 0, 68)
    s.pt(z0 + half / 2, h / 2, 68)
    s.pt(z0 + half, h, 68)
    s.pt(z0 + 1.5 * half, h / 2, 70)
    s.pt(z0 + 2 * half, 0, 80)
    s.flat_line(z0 + 2 * half + 4, LENGTH)


def bumps(s):
    """segment 1: a row of five wooden logs across the road, 5 m apart, standing 0.15 m proud"""
    s.road(0, LENGTH)
    # low enough that a bike on full gas with the bars let go comes out still heading straight
    z0, spacing, count, radius, proud = 25.0, 5.0, 5, 0.6, 0.15
    s.warning(z0 - 2)
    s.piece(kind="box", name="BumpBed", material="sand", solid=False, position=[0, 0.02, z0 + spacing * count / 2],
            size=[8, 0.02, spacing * count])
    s.flat_line(0, 12)
    s.pt(z0 - 6, 0, 55)
    s.pt(z0, 0, 55)
    for i in range(count):
        z = z0 + spacing * (i + 0.5)
        s.piece(kind="cylinder", name=f"Bump_{i + 1}", material="wood", position=[0, proud - radius, z],
                radius=radius, length=8)
        s.pt(z, proud, 55)
    s.pt(z0 + spacing * count, 0, 65)
    s.flat_line(z0 + spacing * count + 5, LENGTH)


def table(s):
    """segment 2: a wooden table-top, ramp up 10 m, 14 m flat top 1 m high, ramp down 8 m"""
    s.road(0, LENGTH)
    z0, up, top, down, h, w = 20.0, 10.0, 14.0, 8.0, 1.0, 8.0
    s.warning(z0 - 2)
    s.piece(kind="ramp", name="RampUp", material="wood", position=[0, 0, z0], width=w, length=up, height=h)
    s.piece(kind="box", name="Table", material="wood", position=[0, h / 2, z0 + up + top / 2], size=[w, h, top])
    s.piece(kind="ramp", name="RampDown", material="wood", position=[0, 0, z0 + up + top + down], rotation=[0, 180, 0],
            width=w, length=down, height=h)
    for side, x in (("Left", -(w / 2 - 0.2)), ("Right", w / 2 - 0.2)):
        s.piece(kind="box", name=f"TableEdge{side}", material="paint", solid=False,
                position=[x, h + 0.02, z0 + up + top / 2], size=[0.3, 0.04, top])
    s.flat_line(0, 12)
    s.pt(z0 - 4, 0, 60)
    s.pt(z0, 0, 58)
    s.pt(z0 + up / 2, h / 2, 58)
    s.pt(z0 + up, h, 58)
    s.pt(z0 + up + top / 2, h, 58)
    s.pt(z0 + up + top, h, 60)
    s.pt(z0 + up + top + down / 2, h / 2, 64)
    s.pt(z0 + up + top + down, 0, 70)
    s.flat_line(z0 + up + top + down + 4, LENGTH)


def kicker(s):
    """segment 3: a small painted kicker that throws the bike onto the flat"""
    s.road(0, LENGTH)
    z0, radius, angle = 27.0, 12.0, 14.0
    klen = radius * math.sin(math.radians(angle))
    kh = radius * (1 - math.cos(math.radians(angle)))
    s.warning(z0 - 2)
    s.piece(kind="kicker", name="Kicker", material="paint", position=[0, 0, z0], width=8, radius=radius, angle=angle)
    s.flat_line(0, 12)
    s.pt(z0 - 6, 0, 60)
    s.pt(z0, 0, 60)
    s.pt(z0 + klen, kh, 60)
    # the bike is in the air here; the line only says where it comes down
    s.pt(z0 + klen + 6, 0.3, 65)
    s.pt(z0 + klen + 12, 0, 70)
    s.flat_line(50, LENGTH)


def narrow(s):
    """segment 4: the road narrows to a 4.5 m wooden lane over the drop for 24 m"""
    z0, z1, w = 24.0, 48.0, 4.5
    s.road(0, z0, name="RoadIn", pillar=False)
    s.piece(kind="box", name="Lane", material="wood", position=[0, -0.25, (z0 + z1) / 2], size=[w, 0.5, z1 - z0])
    for side, x in (("Left", -(w / 2 - 0.15)), ("Right", w / 2 - 0.15)):
        s.piece(kind="box", name=f"LaneEdge{side}", material="paint", solid=False,
                position=[x, 0.02, (z0 + z1) / 2], size=[0.2, 0.04, z1 - z0])
    s.road(z1, LENGTH, name="RoadOut", pillar=False)
    s.piece(kind="box", name="Pillar", material="metal", solid=False, position=[0, -4, (z0 + z1) / 2], size=[1.2, 7, 1.2])
    s.piece(kind="box", name="PillarIn", material="metal", solid=False, position=[0, -4, z0 / 2], size=[2, 7, 2])
    s.warning(z0 - 1.5)
    s.flat_line(0, 10)
    s.pt(z0 - 8, 0, 68)
    s.pt(z0, 0, 68)
    s.flat_line(z0, z1, 68, step=8)
    s.pt(z1 + 4, 0, 75)
    s.flat_line(z1 + 12, LENGTH)


FEATURES = [hump, bumps, table, kicker, narrow]

if __name__ == "__main__":
    data = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "Data")
    for k, feature in enumerate(FEATURES):
        s = Segment(k)
        feature(s)
        s.write(data)
        print(f"Endless_{k}: {feature.__doc__.split(':', 1)[1].strip()}; {len(s.pieces)} pieces, {len(s.line)} line points")

"""
The level maps, laid out piece by piece with track_layout.py. Run from anywhere:
    python3 level_maps.py map3 map6      # rewrites Data/Level_3.json and Data/Level_6.json
Each function is one map; the comment above it says its level and its character. After a change,
run the level check (tests/Velkrin.Tests/Tracks) to see that the autopilot still rides it fairly.
"""
import os
import sys
sys.dont_write_bytecode = True  # keep the source folder free of caches
from track_layout import Map
D = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "Data") + os.sep

def reward(level): return 250 + 50 * level

def loop(m):
    # every map's loop: 8 m radius, 5 m wide, out 7 m to the right of the way in. Ridden at 72 km/h
    # bike 0 comes out straight; give it 100 m of run-up after a save point, and no save point in front
    m.loop(8, 5, 7, 72)

def map3():
    # level 4: the first real track - a long country loop with one table-top and gentle turns
    m = Map(3, 4, reward(4))
    m.hazard(1, 60, offset=12); m.straight(120, 80, stripes=True)
    m.turn(30, 90, 45); m.straight(60, 70); m.save()
    m.table(12, 14, 12, 1.2, 45)
    m.hazard(-1, 40, offset=12); m.straight(50, 70)
    m.turn(28, 90, 42); m.straight(90, 80); m.save()
    m.bumps(6, 4, 0.8, 30)
    m.straight(50, 70)
    m.turn(30, -90, 45); m.straight(80, 80, stripes=True); m.save()
    m.turn(30, -90, 45); m.straight(60, 75); m.save()
    m.turn(25, 90, 40); m.straight(40, 60); m.table(10, 10, 10, 1.0, 40)
    m.straight(30, 55); m.turn(30, -45, 45); m.straight(60, 75)
    m.finish()
    m.write(D + "Level_3.json")

def map6():
    # level 5: a short sprint - a drag strip, one jump over a water channel, flat out to the line
    m = Map(6, 5, reward(5), width=9)
    m.straight(100, 85, stripes=True); m.save()
    m.jump(18, 20, 6, 16, 9, 55)
    m.straight(60, 85, stripes=True); m.hazard(1, 50, kind="lava"); m.hazard(-1, 50, kind="lava")
    m.straight(60, 85); m.save()
    m.turn(35, 60, 50); m.straight(88, 85)
    m.finish()
    m.write(D + "Level_6.json")

def map11():
    # level 6: the speedway - fast banked right-handers, tight flat lefts between them and one banked left
    m = Map(11, 6, reward(6), width=9)
    m.straight(100, 80, stripes=True); m.save()
    m.banked(26, 180, 14, 47)
    m.straight(60, 80); m.bumps(5, 5, 0.8, 32); m.straight(40, 80)
    m.turn(22, -90, 38); m.straight(40, 70); m.save()
    m.turn(22, -90, 38); m.straight(80, 80, stripes=True)
    m.banked(26, 180, 14, 44); m.straight(50, 75); m.save()
    m.table(12, 20, 12, 1.5, 45); m.straight(40, 80)
    m.banked(30, 90, 12, 50); m.straight(70, 80)
    m.banked(22, -90, 14, 42); m.straight(60, 80); m.save()
    m.banked(24, 150, 14, 44); m.straight(70, 80, stripes=True); m.bumps(6, 4, 0.8, 32)
    m.straight(60, 80); m.turn(24, -60, 40); m.straight(90, 80)
    m.finish()
    m.write(D + "Level_11.json")

def map5():
    # level 7: the harbour - narrow planks over the water, a stair deck and rows of containers
    m = Map(5, 7, reward(7), width=8)
    m.straight(60, 75); m.container(1); m.container(-1)
    m.straight(40, 70); m.save()
    m.water_under(36); m.plank(16, 3.0, 1.8, 32, ramp_len=10)
    m.straight(50, 70); m.container(1, offset=9); m.straight(10, 70); m.container(-1, offset=9)
    m.turn(24, 90, 40); m.straight(50, 70); m.save()
    m.stair_table(6, 0.15, 1.4, 10, 10, 25)
    m.straight(50, 70); m.turn(24, 90, 40); m.straight(40, 70); m.save()
    m.water_under(44); m.plank(24, 2.6, 2.2, 28, ramp_len=10)
    m.straight(60, 75); m.container(1); m.straight(20, 75); m.container(-1)
    m.turn(24, -90, 40); m.straight(40, 75); m.save()
    m.turn(20, -35, 38); m.container(1, offset=5); m.turn(20, 70, 38); m.container(-1, offset=5); m.turn(20, -35, 38)
    m.water_under(30); m.plank(14, 2.8, 1.6, 30, ramp_len=8)
    m.straight(70, 75)
    m.finish()
    m.write(D + "Level_5.json")

def map12():
    # level 11: the hill climb - steep ramps up to high decks, stairs, and drops back down
    m = Map(12, 11, reward(11), width=8)
    m.straight(70, 80, stripes=True); m.save()
    m.table(14, 16, 14, 2.8, 40)
    m.straight(50, 70); m.turn(22, 90, 38); m.straight(40, 70); m.save()
    m.stair_table(8, 0.16, 1.3, 12, 12, 24)
    m.straight(40, 70); m.table(10, 10, 16, 2.0, 36)
    m.straight(40, 75); m.turn(22, 90, 38); m.straight(40, 75); m.save()
    m.table(16, 24, 16, 3.4, 40, width=6)
    m.straight(50, 75); m.turn(22, -90, 38); m.straight(60, 80)
    m.finish()
    m.write(D + "Level_12.json")

def map7():
    # level 8: the grand tour - a long spiral inwards through every kind of ground met so far
    m = Map(7, 8, reward(8), width=9)
    # side 1 (300 m)
    m.hazard(1, 100, offset=14); m.straight(300, 85, stripes=True); m.save()
    m.straight(40, 80); m.table(12, 20, 12, 1.5, 45); m.straight(64, 80)
    m.banked(28, 90, 14, 48)
    # side 2 (260 m)
    m.straight(160, 85, stripes=True); m.save(); m.bumps(8, 4, 0.8, 32); m.straight(60, 80)
    m.container(1); m.straight(30, 80); m.container(-1); m.straight(30, 80)
    m.turn(30, 90, 45)
    # side 3 (240 m)
    m.straight(40, 80); m.save(); m.straight(30, 75)
    m.water_under(40); m.plank(20, 3.2, 1.8, 32, ramp_len=10); m.straight(240, 85, stripes=True)
    m.banked(28, 90, 14, 48)
    # side 4 (200 m)
    m.straight(20, 80); m.save(); m.hazard(-1, 60, kind="lava", offset=12); m.straight(70, 85)
    m.jump(18, 20, 5, 16, 9, 55); m.straight(120, 80)
    m.turn(25, 90, 42)
    # side 5 (170 m)
    m.straight(30, 80); m.save(); m.stair_table(6, 0.15, 1.4, 12, 10, 25); m.straight(120, 80)
    m.turn(25, 90, 42)
    # side 6 (120 m)
    m.straight(30, 80); m.save(); m.table(12, 12, 12, 1.2, 45); m.straight(90, 85)
    m.finish()
    m.write(D + "Level_7.json")

def map10():
    # level 9: the jump park - three kickers over water, each bigger, with landings to match
    m = Map(10, 9, reward(9), width=9)
    m.straight(20, 80); m.save(); m.straight(70, 80, stripes=True)
    m.jump(18, 20, 5, 16, 9, 52); m.straight(70, 80)
    m.turn(30, 90, 45); m.save(); m.straight(70, 80)
    m.jump(20, 22, 7, 18, 9, 56); m.straight(70, 80)
    m.turn(30, 90, 45); m.save(); m.straight(80, 80)
    m.jump(22, 24, 9, 20, 9, 62); m.straight(80, 85, stripes=True)
    m.turn(30, -90, 45); m.straight(80, 85)
    m.finish()
    m.write(D + "Level_10.json")

def map8():
    # level 10: the switchbacks - hairpins and a container slalom; brakes matter more than power
    m = Map(8, 10, reward(10), width=8)
    m.straight(80, 80, stripes=True); m.save()
    m.turn(14, 180, 30); m.straight(60, 75)
    m.turn(14, -180, 30); m.straight(60, 75); m.save()
    for i in range(3):
        m.turn(18, -40 if i % 2 == 0 else 40, 36); m.container(1 if i % 2 == 0 else -1, offset=6); m.turn(18, 40 if i % 2 == 0 else -40, 36)
    m.straight(50, 75); m.save()
    m.turn(14, 180, 30); m.straight(40, 70); m.bumps(5, 4, 0.8, 30); m.straight(30, 70)
    m.turn(16, -120, 32); m.straight(70, 80)
    m.finish()
    m.write(D + "Level_8.json")

def map9():
    # level 12: the lake - long raised bridges across open water, land only in the turns
    m = Map(9, 12, reward(12), width=8)
    m.straight(60, 80, stripes=True); m.save(); m.straight(30, 75)
    m.water_under(80, width=40); m.plank(56, 4.0, 2.4, 45, ramp_len=12)
    m.straight(50, 75); m.turn(26, 90, 42); m.straight(30, 75); m.save(); m.straight(30, 75)
    m.water_under(70, width=40); m.plank(44, 3.4, 2.8, 40, ramp_len=13)
    m.straight(50, 75); m.turn(26, 90, 42); m.straight(40, 75); m.save(); m.straight(30, 75)
    m.water_under(90, width=40); m.plank(24, 3.6, 2.0, 40, ramp_len=10); m.straight(6, 40)
    m.plank(24, 3.0, 2.6, 36, ramp_len=12)
    m.straight(50, 75); m.turn(26, -90, 42); m.straight(40, 75); m.save(); m.straight(40, 80)
    m.water_under(60, width=40); m.plank(36, 3.2, 3.0, 38, ramp_len=14)
    m.straight(60, 80); m.turn(26, -90, 42); m.straight(120, 85, stripes=True)
    m.finish()
    m.write(D + "Level_9.json")

def map13():
    # level 13: the container yard - over the stacks, down the alleys between them
    m = Map(13, 13, reward(13), width=9)
    m.straight(60, 80); m.container(1); m.container(-1); m.save(); m.straight(30, 70)
    m.container_deck(4, 16, 16, 38)
    m.straight(40, 70); m.container(1, offset=7); m.straight(20, 70); m.container(-1, offset=7)
    m.turn(22, 90, 38); m.straight(40, 70); m.save(); m.straight(20, 70)
    for i in range(4):
        m.turn(18, -35 if i % 2 == 0 else 35, 34); m.container(1 if i % 2 == 0 else -1, offset=6); m.turn(18, 35 if i % 2 == 0 else -35, 34)
    m.straight(40, 75); m.turn(22, 90, 38); m.straight(40, 70); m.save(); m.straight(20, 70)
    m.container_deck(6, 18, 16, 36)
    m.straight(40, 75); m.turn(22, -90, 38); m.straight(50, 75); m.save(); m.straight(20, 75)
    m.jump(18, 20, 5, 16, 9, 54); m.straight(60, 80); m.container(1); m.straight(30, 80)
    m.finish()
    m.write(D + "Level_13.json")

def map31():
    # level 14: the dunes - rolling sand humps and wide banked sweepers
    m = Map(31, 14, reward(14), width=9)
    m.straight(50, 80); m.save(); m.straight(20, 70)
    for i in range(5): m.hump(14, 0.9, 42); m.straight(8, 45)
    m.straight(40, 75); m.banked(30, 120, 16, 48); m.straight(60, 80); m.save(); m.straight(20, 70)
    for i in range(4): m.hump(18, 1.3, 40); m.straight(10, 45)
    m.straight(30, 75); m.banked(26, -120, 16, 46); m.straight(50, 80); m.save(); m.straight(30, 75)
    m.table(14, 10, 14, 1.8, 40); m.straight(20, 60)
    for i in range(3): m.hump(12, 0.8, 44); m.straight(6, 45)
    m.straight(40, 75); m.banked(30, 90, 16, 48); m.straight(80, 85)
    m.finish()
    m.write(D + "Level_31.json")

def map32():
    # level 15: the lava run - back-to-back kickers between lava pools, no room for a mistake
    m = Map(32, 15, reward(15), width=9)
    m.straight(20, 80); m.save(); m.hazard(1, 60, kind="lava", offset=13); m.hazard(-1, 60, kind="lava", offset=13)
    m.straight(70, 80, stripes=True)
    m.jump(18, 20, 6, 16, 9, 55); m.straight(40, 70)
    m.jump(18, 20, 6, 16, 9, 55); m.straight(50, 80)
    m.turn(28, 90, 44); m.save(); m.straight(60, 80); m.hazard(1, 50, kind="lava", offset=12)
    m.jump(20, 22, 7, 18, 9, 58); m.straight(50, 80)
    m.turn(28, -90, 44); m.straight(140, 85, stripes=True)
    m.finish()
    m.write(D + "Level_32.json")

def map14():
    # level 16: the towers - stair climbs to high decks, narrow ramps down
    m = Map(14, 16, reward(16), width=7)
    m.straight(60, 80, stripes=True); m.save(); m.straight(20, 70)
    m.stair_table(8, 0.17, 1.3, 10, 14, 24)
    m.straight(40, 70); m.turn(20, 90, 36); m.straight(30, 70); m.save(); m.straight(20, 70)
    m.stair_table(10, 0.17, 1.2, 8, 16, 22)
    m.straight(40, 70); m.turn(20, 90, 36); m.straight(30, 70); m.save(); m.straight(30, 70)
    m.table(12, 14, 12, 2.6, 36, width=4.5)
    m.straight(30, 70); m.turn(20, -90, 36); m.straight(40, 75); m.save(); m.straight(20, 70)
    m.stair_table(12, 0.16, 1.2, 10, 18, 22)
    m.straight(30, 80)
    m.finish()
    m.write(D + "Level_14.json")

def map15():
    # level 17: the tightrope - long narrow planks high over the water, one after another
    m = Map(15, 17, reward(17), width=8)
    m.straight(40, 80); m.save(); m.straight(30, 70)
    m.water_under(50, width=30); m.plank(26, 2.6, 2.4, 34, ramp_len=12)
    m.straight(30, 60); m.water_under(44, width=30); m.plank(20, 2.4, 2.0, 32, ramp_len=12)
    m.straight(20, 75); m.turn(22, 90, 38); m.straight(30, 70); m.save(); m.straight(30, 70)
    m.water_under(60, width=30); m.plank(34, 2.4, 2.8, 32, ramp_len=13)
    m.straight(40, 75); m.turn(22, 90, 38); m.straight(30, 70); m.save(); m.straight(30, 70)
    m.water_under(50, width=30); m.plank(26, 2.2, 2.2, 30, ramp_len=12)
    m.straight(40, 80)
    m.finish()
    m.write(D + "Level_15.json")

def map17():
    # level 18: the slalom - chicanes round container markers, a gauntlet of water on both sides
    m = Map(17, 18, reward(18), width=8)
    m.straight(60, 80, stripes=True); m.save(); m.straight(20, 70)
    m.chicane(4, 20, 40, 36)
    m.straight(40, 75); m.turn(22, 90, 38); m.straight(30, 70); m.save()
    m.hazard(1, 90, offset=8); m.hazard(-1, 90, offset=8); m.straight(90, 75)
    m.turn(22, 90, 38); m.straight(30, 70); m.save(); m.straight(20, 70)
    m.chicane(4, 18, 44, 34)
    m.straight(40, 75); m.turn(22, -90, 38); m.straight(30, 75); m.save(); m.straight(20, 75)
    m.bumps(6, 4, 0.8, 32); m.straight(30, 75); m.chicane(2, 20, 40, 36); m.straight(60, 80)
    m.finish()
    m.write(D + "Level_17.json")

def map33():
    # level 19: the quarry - steps down off high decks, a jump, and tight rock-lined turns
    m = Map(33, 19, reward(19), width=8)
    m.straight(60, 80); m.save(); m.straight(20, 70)
    m.drop_stairs(6, 0.16, 1.6, 14, 26)
    m.straight(40, 70); m.turn(18, 90, 34); m.straight(30, 70); m.save(); m.straight(40, 75)
    m.jump(18, 20, 6, 16, 9, 54); m.straight(40, 70)
    m.turn(18, 90, 34); m.straight(30, 70); m.save(); m.straight(20, 70)
    m.drop_stairs(8, 0.16, 1.5, 16, 24)
    m.straight(30, 70); m.turn(18, -90, 34); m.straight(20, 70); m.turn(18, -90, 34); m.straight(30, 70); m.save(); m.straight(20, 70)
    m.table(14, 12, 14, 2.4, 38); m.straight(40, 80); m.turn(20, 90, 36); m.straight(60, 80)
    m.finish()
    m.write(D + "Level_33.json")

def map34():
    # level 20: the marathon - the longest ride yet, fast banked loops of the circuit, a first loop-the-loop and every obstacle
    m = Map(34, 20, reward(20), width=9)
    m.straight(80, 85); m.save(); m.straight(130, 85, stripes=True); loop(m); m.straight(70, 85, stripes=True)
    m.banked(30, 90, 14, 50); m.straight(80, 80); m.bumps(6, 4, 0.8, 32); m.straight(80, 85)
    m.banked(30, 90, 14, 50); m.straight(60, 80); m.save(); m.straight(40, 80)
    m.jump(18, 20, 6, 16, 9, 55); m.straight(120, 85, stripes=True)
    m.banked(26, 90, 14, 46); m.straight(40, 80); m.save(); m.straight(30, 75)
    m.water_under(40); m.plank(20, 3.0, 2.0, 32, ramp_len=10); m.straight(60, 80)
    m.banked(26, 90, 14, 46); m.straight(60, 80); m.save(); m.straight(20, 70)
    m.chicane(3, 20, 40, 36); m.straight(60, 80)
    m.turn(24, 90, 40); m.straight(30, 70); m.save(); m.straight(30, 70)
    m.stair_table(6, 0.15, 1.4, 10, 10, 25); m.straight(60, 85, stripes=True)
    m.turn(24, 90, 40); m.straight(40, 80); m.save(); m.straight(30, 75)
    m.container_deck(4, 16, 16, 38); m.straight(60, 85, stripes=True)
    m.finish()
    m.write(D + "Level_34.json")

def map16():
    # level 21: the rollercoaster - humps, tables and drops one after another with hardly a flat metre
    m = Map(16, 21, reward(21), width=8)
    m.straight(50, 80); m.save(); m.straight(20, 70)
    for i in range(3): m.hump(16, 1.2, 40); m.straight(4, 42)
    m.table(12, 8, 12, 2.0, 38); m.straight(6, 40); m.table(10, 8, 10, 1.6, 38)
    m.straight(40, 70); m.turn(22, 90, 38); m.straight(20, 70); m.save(); m.straight(20, 70)
    m.drop_stairs(6, 0.16, 1.5, 14, 26); m.straight(10, 40)
    for i in range(4): m.hump(14, 1.0, 40); m.straight(4, 42)
    m.straight(40, 75); m.turn(22, 90, 38); m.straight(20, 70); m.save(); m.straight(30, 75)
    m.jump(18, 20, 5, 16, 9, 52); m.straight(20, 60)
    for i in range(3): m.hump(18, 1.4, 40); m.straight(4, 42)
    m.straight(40, 75); m.turn(22, -90, 38); m.straight(70, 80)
    m.finish()
    m.write(D + "Level_16.json")

def map18():
    # level 22: the narrows - a road squeezed to a single lane between lava, tight bends
    m = Map(18, 22, reward(22), width=6)
    m.straight(50, 80); m.save(); m.straight(20, 75)
    m.hazard(1, 70, kind="lava", offset=6); m.hazard(-1, 70, kind="lava", offset=6); m.straight(70, 70)
    m.turn(16, 90, 32); m.straight(30, 65); m.turn(16, -90, 32); m.straight(30, 70); m.save(); m.straight(20, 70)
    m.water_under(36, width=24); m.plank(16, 2.4, 1.6, 30, ramp_len=10)
    m.straight(20, 65); m.turn(16, -90, 32); m.straight(20, 65); m.turn(16, 90, 32); m.straight(30, 70); m.save()
    m.hazard(1, 60, kind="lava", offset=6); m.hazard(-1, 60, kind="lava", offset=6); m.straight(60, 70)
    m.turn(16, 90, 32); m.straight(70, 80)
    m.finish()
    m.write(D + "Level_18.json")

def map19():
    # level 23: the steps - one staircase after another, up and down, with kickers between
    m = Map(19, 23, reward(23), width=7)
    m.straight(40, 80); m.save(); m.straight(20, 70)
    m.stair_table(8, 0.16, 1.3, 8, 12, 24); m.straight(20, 60)
    m.drop_stairs(6, 0.16, 1.4, 12, 24); m.straight(40, 70)
    m.turn(18, 90, 34); m.straight(20, 70); m.save(); m.straight(40, 75)
    m.jump(18, 20, 5, 16, 9, 52); m.straight(30, 65)
    m.stair_table(10, 0.16, 1.2, 8, 14, 22); m.straight(30, 70)
    m.turn(18, -90, 34); m.straight(20, 70); m.save(); m.straight(20, 70)
    m.drop_stairs(8, 0.16, 1.3, 14, 24); m.straight(40, 80)
    m.finish()
    m.write(D + "Level_19.json")

def map20():
    # level 24: the docks - container decks, alleys and a plank over the harbour mouth
    m = Map(20, 24, reward(24), width=8)
    m.straight(50, 80); m.save(); m.straight(30, 70)
    m.container_deck(5, 16, 16, 36); m.straight(30, 70)
    m.chicane(3, 18, 44, 34); m.straight(30, 70); m.turn(20, 90, 36); m.straight(30, 70); m.save(); m.straight(30, 70)
    m.water_under(48, width=36); m.plank(24, 2.6, 2.4, 32, ramp_len=12); m.straight(40, 70)
    m.turn(20, 90, 36); m.straight(30, 70); m.save(); m.straight(20, 70)
    m.container_deck(6, 18, 16, 34); m.straight(30, 70); m.chicane(2, 18, 44, 34)
    m.straight(40, 75); m.turn(20, -90, 36); m.straight(60, 80)
    m.finish()
    m.write(D + "Level_20.json")

def map36():
    # level 25: the canyon run - a long winding valley road, sweeping and tightening, with one big leap
    m = Map(36, 25, reward(25), width=8)
    m.straight(80, 85); m.save(); m.straight(40, 85)
    m.turn(40, 45, 55); m.turn(30, -70, 45); m.turn(40, 45, 55); m.straight(60, 80); m.save(); m.straight(20, 75)
    m.turn(22, 90, 38); m.turn(22, -90, 38); m.straight(60, 80); m.save(); m.straight(40, 80)
    m.jump(22, 24, 9, 20, 9, 62); m.straight(60, 80)
    m.turn(30, -60, 45); m.turn(20, 100, 36); m.straight(50, 80); m.save(); m.straight(20, 75)
    m.bumps(8, 4, 0.8, 32); m.straight(50, 80); m.turn(26, -90, 42); m.straight(80, 85, stripes=True); m.save()
    m.turn(40, -45, 55); m.turn(30, 70, 45); m.turn(40, -45, 55); m.straight(60, 80)
    m.turn(22, -90, 38); m.turn(22, 90, 38); m.straight(40, 80); m.save(); m.straight(40, 80)
    m.jump(20, 22, 7, 18, 9, 58); m.straight(60, 80); m.turn(30, 60, 45); m.straight(120, 85, stripes=True)
    m.finish()
    m.write(D + "Level_36.json")

def map37():
    # level 26: the festival - banked bowls both ways, a loop, a table-top parade and a container deck in one long show
    m = Map(37, 26, reward(26), width=9)
    m.straight(80, 85, stripes=True); m.save(); m.straight(20, 80)
    m.banked(24, 180, 16, 44); m.straight(40, 75); m.table(12, 16, 12, 1.8, 42); m.straight(40, 75)
    m.banked(22, -90, 14, 42); m.straight(30, 75); m.save(); m.straight(30, 75)
    m.container_deck(4, 16, 16, 36); m.straight(40, 75)
    m.banked(24, 180, 16, 44); m.straight(40, 75); m.save(); m.straight(20, 75)
    m.bumps(6, 4, 0.8, 32); m.straight(20, 70); m.table(10, 8, 10, 1.4, 42); m.straight(30, 75)
    m.banked(22, -90, 14, 42); m.straight(40, 80); m.save(); m.straight(30, 80)
    m.jump(18, 20, 6, 16, 9, 55); m.straight(60, 80)
    m.banked(28, 90, 14, 48); m.straight(60, 85, stripes=True); loop(m); m.straight(50, 85); m.save()
    m.banked(22, -90, 14, 42); m.straight(60, 80); m.stair_table(6, 0.15, 1.4, 10, 10, 25); m.straight(60, 80)
    m.banked(22, -90, 14, 42); m.straight(40, 80); m.save(); m.straight(30, 75)
    m.water_under(40); m.plank(20, 3.0, 2.0, 32, ramp_len=10); m.straight(60, 80)
    m.turn(22, 90, 38); m.straight(30, 75); m.table(12, 16, 12, 1.8, 42); m.straight(90, 85)
    m.finish()
    m.write(D + "Level_37.json")

def map30():
    # level 27: the odyssey - a long cross-country journey with two loops; endurance more than any one trick
    m = Map(30, 27, reward(27), width=9)
    m.hazard(-1, 160, offset=14); m.straight(200, 85, stripes=True); m.save()
    m.turn(40, 90, 55); m.straight(120, 85); m.table(12, 20, 12, 1.5, 45); m.straight(80, 85); m.save()
    m.banked(28, 90, 14, 48); m.straight(110, 85, stripes=True); loop(m); m.straight(50, 85); m.bumps(6, 4, 0.8, 32); m.straight(80, 85); m.save()
    m.turn(30, 90, 45); m.straight(80, 80); m.water_under(44); m.plank(24, 3.0, 2.2, 32, ramp_len=10); m.straight(100, 85); m.save()
    m.banked(30, -90, 14, 50); m.straight(100, 80); m.jump(20, 22, 7, 18, 9, 58); m.straight(100, 85); m.save()
    m.banked(30, -90, 14, 50); m.straight(80, 80); m.stair_table(6, 0.15, 1.4, 10, 10, 25); m.straight(100, 85); m.save()
    m.turn(30, 90, 45); m.chicane(3, 20, 40, 36); m.straight(120, 85); m.save()
    m.turn(30, 90, 45); m.straight(60, 80); m.container_deck(4, 16, 16, 36); m.straight(80, 85, stripes=True); loop(m); m.straight(60, 85); m.save()
    m.banked(30, -90, 14, 50); m.straight(120, 85); m.bumps(6, 4, 0.8, 32); m.straight(100, 85)
    m.finish()
    m.write(D + "Level_30.json")

def map40():
    # level 28: the big gaps - long kickers over wide water channels, landings to hit dead straight
    m = Map(40, 28, reward(28), width=8)
    m.straight(30, 85); m.save(); m.straight(80, 85, stripes=True)
    m.jump(22, 24, 9, 20, 9, 62); m.straight(60, 80)
    m.turn(26, 90, 42); m.save(); m.straight(90, 85)
    m.jump(24, 24, 10, 22, 9, 66); m.straight(60, 80)
    m.turn(26, 90, 42); m.save(); m.straight(90, 85)
    m.jump(22, 24, 9, 20, 9, 62); m.straight(40, 70); m.jump(18, 20, 6, 16, 9, 55); m.straight(60, 80)
    m.turn(26, -90, 42); m.straight(60, 85); m.save(); m.straight(60, 85)
    m.jump(24, 24, 10, 22, 9, 66); m.straight(60, 80); m.turn(26, -90, 42); m.straight(40, 85)
    m.jump(20, 22, 7, 18, 9, 58); m.straight(100, 85)
    m.finish()
    m.write(D + "Level_40.json")

def map21():
    # level 29: the sawtooth - stairs, humps and drops packed tight on a narrow road
    m = Map(21, 29, reward(29), width=6)
    m.straight(50, 80); m.save(); m.straight(20, 70)
    m.stair_table(8, 0.17, 1.2, 6, 12, 22); m.straight(10, 45); m.hump(14, 1.2, 38); m.straight(4, 40)
    m.drop_stairs(8, 0.16, 1.3, 12, 22); m.straight(30, 70)
    m.turn(16, 90, 32); m.straight(30, 70); m.save(); m.straight(20, 70)
    for i in range(3): m.hump(14, 1.1, 38); m.straight(4, 40)
    m.table(12, 6, 12, 2.2, 36, width=4.5); m.straight(20, 60)
    m.stair_table(10, 0.16, 1.2, 6, 14, 22); m.straight(30, 70)
    m.turn(16, -90, 32); m.straight(30, 70); m.save(); m.straight(20, 70)
    m.drop_stairs(10, 0.16, 1.2, 16, 22); m.straight(10, 45)
    for i in range(3): m.hump(12, 1.0, 38); m.straight(4, 40)
    m.straight(30, 70); m.turn(16, 90, 32); m.straight(140, 80)
    m.finish()
    m.write(D + "Level_21.json")

def map22():
    # level 30: the long haul - a vast figure of lakes, bridges and a loop; narrow planks come late, when tired
    m = Map(22, 30, reward(30), width=8)
    m.straight(200, 85, stripes=True); m.save(); m.straight(40, 80)
    m.water_under(80, width=40); m.plank(56, 4.0, 2.4, 45, ramp_len=12); m.straight(80, 85)
    m.banked(28, 90, 14, 48); m.straight(90, 85, stripes=True); loop(m); m.straight(50, 85); m.save()
    m.turn(26, 90, 42); m.straight(60, 80); m.water_under(70, width=40); m.plank(44, 3.2, 2.8, 38, ramp_len=13); m.straight(80, 85); m.save()
    m.banked(26, -90, 14, 46); m.straight(100, 85); m.jump(20, 22, 7, 18, 9, 58); m.straight(80, 85)
    m.banked(26, -90, 14, 46); m.straight(60, 80); m.save(); m.straight(30, 75)
    m.water_under(60, width=30); m.plank(30, 2.6, 2.4, 32, ramp_len=12); m.straight(30, 60)
    m.water_under(50, width=30); m.plank(24, 2.4, 2.2, 30, ramp_len=12); m.straight(80, 85); m.save()
    m.turn(26, 90, 42); m.straight(80, 85); m.chicane(3, 20, 40, 36); m.straight(100, 85)
    m.turn(26, 90, 42); m.straight(60, 80); m.save(); m.straight(40, 80)
    m.water_under(50, width=30); m.plank(26, 2.2, 2.4, 30, ramp_len=12); m.straight(120, 85)
    m.finish()
    m.write(D + "Level_22.json")

def map24():
    # level 31: the scramble - a short hard sprint of chicanes, a plank and a kicker with lava beside
    m = Map(24, 31, reward(31), width=7)
    m.straight(30, 80); m.save(); m.straight(40, 80)
    m.chicane(3, 16, 46, 32); m.straight(30, 70)
    m.water_under(36, width=24); m.plank(16, 2.2, 1.8, 28, ramp_len=10); m.straight(20, 65)
    m.turn(16, 90, 32); m.save(); m.straight(40, 75); m.hazard(1, 50, kind="lava", offset=7); m.hazard(-1, 50, kind="lava", offset=7)
    m.straight(30, 80); m.jump(18, 20, 7, 16, 9, 56); m.straight(40, 75)
    m.turn(16, -90, 32); m.straight(30, 70); m.chicane(2, 16, 46, 32); m.straight(60, 80)
    m.finish()
    m.write(D + "Level_24.json")

def map23():
    # level 32: the shipyard - container decks stacked end to end, tight alleys, a jump onto the quay
    m = Map(23, 32, reward(32), width=7)
    m.straight(40, 80); m.save(); m.straight(30, 70)
    m.container_deck(6, 16, 16, 34); m.straight(20, 60); m.chicane(3, 16, 46, 32)
    m.straight(30, 70); m.turn(18, 90, 34); m.straight(30, 70); m.save(); m.straight(40, 75)
    m.jump(20, 22, 8, 18, 9, 58); m.straight(30, 70)
    m.container_deck(8, 18, 16, 32); m.straight(30, 70)
    m.turn(18, 90, 34); m.straight(30, 70); m.save(); m.straight(20, 70)
    m.chicane(3, 16, 46, 32); m.straight(20, 70); m.container_deck(4, 16, 16, 34)
    m.straight(30, 75); m.turn(18, -90, 34); m.straight(80, 80)
    m.finish()
    m.write(D + "Level_23.json")

def map26():
    # level 33: the gauntlet - a long road between lava fields, every obstacle type in turn
    m = Map(26, 33, reward(33), width=7)
    m.straight(40, 80); m.save(); m.hazard(1, 120, kind="lava", offset=7); m.hazard(-1, 120, kind="lava", offset=7); m.straight(120, 80)
    m.jump(20, 22, 8, 18, 9, 58); m.straight(40, 75); m.stair_table(8, 0.16, 1.3, 8, 12, 24); m.straight(40, 75)
    m.turn(20, 90, 36); m.straight(40, 75); m.save(); m.straight(30, 75)
    m.water_under(50, width=30); m.plank(26, 2.4, 2.4, 30, ramp_len=12); m.straight(40, 75)
    m.chicane(3, 16, 46, 32); m.straight(40, 75); m.turn(20, 90, 36); m.straight(40, 75); m.save(); m.straight(30, 75)
    m.container_deck(5, 16, 16, 34); m.straight(30, 70); m.drop_stairs(8, 0.16, 1.3, 14, 24); m.straight(40, 75)
    m.banked(24, 180, 16, 42); m.straight(40, 75); m.save(); m.straight(30, 75)
    m.hazard(1, 100, kind="lava", offset=7); m.hazard(-1, 100, kind="lava", offset=7); m.bumps(8, 4, 0.8, 30); m.straight(18, 80)
    m.jump(18, 20, 6, 16, 9, 55); m.straight(20, 75); m.turn(20, -90, 36); m.straight(30, 75); m.save(); m.straight(30, 75)
    m.water_under(44, width=30); m.plank(20, 2.2, 2.0, 30, ramp_len=12); m.straight(70, 85)
    m.finish()
    m.write(D + "Level_26.json")

def map2():
    # level 1: the welcome ride - the very first level and the gentlest track of all: a wide road
    # at an easy pace, soft bends, a rolling sand hump and one low table-top to roll over
    m = Map(2, 1, reward(1), width=10)
    m.straight(110, 70, stripes=True); m.save()
    m.turn(40, 90, 50); m.straight(70, 70); m.hump(20, 0.6, 45); m.straight(60, 70); m.save()
    m.turn(40, 90, 50); m.straight(80, 70, stripes=True); m.save()
    m.table(16, 14, 16, 0.8, 45); m.straight(50, 70)
    m.turn(40, -60, 50); m.straight(70, 70)
    m.finish()
    m.write(D + "Level_2.json")

def map1():
    # level 3: one notch up - a narrower road, water beside the start, a low table-top, a few
    # bumps and a first left-hander before the line
    m = Map(1, 3, reward(3), width=9)
    m.hazard(1, 50, offset=12); m.straight(100, 80, stripes=True); m.save()
    m.turn(32, 90, 46); m.straight(50, 75); m.table(12, 12, 12, 1.0, 45); m.straight(50, 75); m.save()
    m.turn(32, 90, 46); m.straight(60, 80); m.bumps(4, 5, 0.8, 34); m.straight(50, 80); m.save()
    m.turn(32, -90, 46); m.straight(90, 80)
    m.finish()
    m.write(D + "Level_1.json")

def map4():
    # level 2: the first steps - a wide easy loop of road with one low table-top and soft bends
    m = Map(4, 2, reward(2), width=10)
    m.straight(120, 80, stripes=True); m.save()
    m.turn(35, 90, 48); m.straight(60, 75); m.table(14, 12, 14, 1.0, 45); m.straight(40, 75); m.save()
    m.turn(35, 90, 48); m.straight(100, 80, stripes=True); m.save()
    m.turn(35, -90, 48); m.straight(60, 80); m.bumps(4, 5, 0.8, 34); m.straight(100, 80)
    m.finish()
    m.write(D + "Level_4.json")

def map25():
    # level 34: the pinball - hairpins ricocheting between container walls, jumps out of each
    m = Map(25, 34, reward(34), width=7)
    m.straight(30, 80); m.save(); m.straight(50, 80)
    m.jump(18, 20, 6, 16, 9, 54); m.straight(20, 60); m.turn(13, 180, 28); m.container(1, offset=6); m.straight(50, 75)
    m.jump(18, 20, 6, 16, 9, 54); m.straight(20, 60); m.turn(13, -180, 28); m.container(-1, offset=6); m.straight(30, 75); m.save(); m.straight(30, 75)
    m.chicane(2, 16, 46, 32); m.straight(30, 75)
    m.jump(18, 20, 6, 16, 9, 54); m.straight(20, 60); m.turn(13, 180, 28); m.straight(60, 80)
    m.finish()
    m.write(D + "Level_25.json")

def map27():
    # level 35: the high wire - the narrowest planks, high up, linked by small decks
    m = Map(27, 35, reward(35), width=7)
    m.straight(40, 80); m.save(); m.straight(30, 70)
    m.water_under(60, width=30); m.plank(30, 2.2, 2.8, 30, ramp_len=13); m.straight(20, 60)
    m.water_under(50, width=30); m.plank(24, 2.0, 2.4, 28, ramp_len=12); m.straight(30, 70)
    m.turn(18, 90, 34); m.straight(30, 70); m.save(); m.straight(30, 70)
    m.water_under(64, width=30); m.plank(36, 2.0, 3.0, 28, ramp_len=14); m.straight(20, 60)
    m.turn(18, -90, 34); m.straight(20, 60); m.water_under(50, width=30); m.plank(24, 2.0, 2.2, 28, ramp_len=12)
    m.straight(60, 80)
    m.finish()
    m.write(D + "Level_27.json")

def map28():
    # level 36: the endurance circuit - long and fast, banked all the way round, two loops and rough stretches
    m = Map(28, 36, reward(36), width=9)
    m.straight(100, 85, stripes=True); loop(m); m.straight(60, 85); m.save()
    m.banked(30, 90, 16, 50); m.straight(100, 85); m.bumps(8, 4, 0.8, 32); m.straight(80, 85)
    m.banked(30, 90, 16, 50); m.straight(60, 85); m.save(); m.straight(100, 85); loop(m); m.straight(40, 85); m.jump(20, 22, 7, 18, 9, 58); m.straight(60, 85)
    m.banked(30, 90, 16, 50); m.straight(40, 85); m.save(); m.straight(50, 85); m.stair_table(6, 0.15, 1.4, 10, 10, 25); m.straight(60, 85)
    m.turn(26, 90, 42); m.straight(60, 85); m.save(); m.straight(30, 80); m.water_under(40); m.plank(20, 2.6, 2.0, 32, ramp_len=10)
    m.straight(20, 85); m.turn(26, 90, 42); m.straight(40, 85); m.container_deck(4, 16, 16, 36); m.straight(60, 85)
    m.turn(26, 90, 42); m.straight(40, 85); m.save(); m.bumps(6, 4, 0.8, 32); m.straight(45, 85, stripes=True)
    m.finish()
    m.write(D + "Level_28.json")

def map29():
    # level 37: the dash - a very short, very tight sprint: two kickers and a lava-lined plank
    m = Map(29, 37, reward(37), width=7)
    m.straight(30, 85); m.save(); m.straight(60, 85, stripes=True)
    m.jump(20, 22, 8, 18, 9, 60); m.straight(40, 80)
    m.hazard(1, 60, kind="lava", offset=7); m.hazard(-1, 60, kind="lava", offset=7)
    m.water_under(40, width=20); m.plank(18, 2.6, 1.6, 34, ramp_len=10); m.straight(30, 80)
    m.jump(18, 20, 6, 16, 9, 56); m.straight(40, 85); m.turn(30, 90, 45); m.straight(40, 85); m.save(); m.straight(90, 85, stripes=True)
    m.finish()
    m.write(D + "Level_29.json")

def map35():
    # level 38: the labyrinth - a maze of short straights and right angles between container walls
    m = Map(35, 38, reward(38), width=6)
    m.straight(40, 75); m.save(); m.straight(20, 70)
    for i, t in enumerate([90, -90, -90, 90, 90, -90]):
        m.turn(12, t, 28); m.container(-1 if t > 0 else 1, offset=5); m.straight(24, 60)
    m.save(); m.straight(20, 60); m.stair_table(6, 0.16, 1.3, 6, 10, 22); m.straight(20, 60)
    for i, t in enumerate([-90, 90, 90, -90, -90, 90]):
        m.turn(12, t, 28); m.container(-1 if t > 0 else 1, offset=5); m.straight(24, 60)
    m.save(); m.straight(20, 60); m.table(10, 6, 10, 1.8, 34, width=4); m.straight(20, 60)
    for i, t in enumerate([90, -90, -90, 90]):
        m.turn(12, t, 28); m.straight(24, 60)
    m.straight(40, 75)
    m.finish()
    m.write(D + "Level_35.json")

def map38():
    # level 39: the volcano - lava everywhere beside a narrow road that climbs decks and leaps channels
    m = Map(38, 39, reward(39), width=6)
    m.straight(40, 80); m.save(); m.hazard(1, 100, kind="lava", offset=6); m.hazard(-1, 100, kind="lava", offset=6); m.straight(100, 80)
    m.jump(20, 22, 8, 18, 9, 58); m.straight(30, 70); m.turn(16, 90, 32); m.straight(30, 70); m.save(); m.straight(20, 70)
    m.stair_table(8, 0.16, 1.3, 8, 14, 22); m.straight(20, 65); m.hazard(1, 60, kind="lava", offset=6); m.hazard(-1, 60, kind="lava", offset=6)
    m.straight(60, 75); m.turn(16, 90, 32); m.straight(30, 70); m.save(); m.straight(30, 75)
    m.jump(22, 24, 9, 20, 9, 62); m.straight(30, 70); m.chicane(3, 16, 46, 32); m.straight(30, 70)
    m.turn(16, -90, 32); m.straight(30, 70); m.save(); m.straight(30, 70)
    m.water_under(50, width=26); m.plank(26, 2.2, 2.6, 30, ramp_len=12); m.straight(30, 70)
    m.hazard(1, 80, kind="lava", offset=6); m.hazard(-1, 80, kind="lava", offset=6); m.bumps(6, 4, 0.8, 30); m.straight(56, 80)
    m.turn(16, -90, 32); m.straight(30, 75); m.save(); m.straight(40, 80); m.jump(18, 20, 6, 16, 9, 55); m.straight(60, 85)
    m.turn(16, 90, 32); m.straight(40, 75); m.drop_stairs(6, 0.16, 1.5, 14, 24); m.straight(30, 70)
    m.hazard(1, 80, kind="lava", offset=6); m.hazard(-1, 80, kind="lava", offset=6); m.straight(120, 85)
    m.finish()
    m.write(D + "Level_38.json")

def map39():
    # level 40: the stunt show - a banked arena with every trick, a loop among them, lined up in front of the stands
    m = Map(39, 40, reward(40), width=8)
    m.straight(40, 80); m.save(); m.straight(40, 80)
    m.jump(20, 22, 8, 18, 9, 58); m.straight(20, 60); m.table(12, 10, 12, 2.0, 40); m.straight(20, 60)
    m.banked(22, 180, 16, 42); m.straight(30, 75); m.save(); m.straight(20, 70)
    m.container_deck(5, 16, 16, 34); m.straight(20, 60); m.stair_table(8, 0.16, 1.3, 8, 12, 24); m.straight(30, 70)
    m.banked(20, -90, 14, 40); m.straight(30, 70); m.banked(20, -90, 14, 40); m.straight(30, 70); m.save(); m.straight(30, 75)
    m.water_under(44, width=30); m.plank(22, 2.2, 2.4, 30, ramp_len=11); m.straight(20, 60); m.jump(20, 22, 8, 18, 9, 58)
    m.straight(30, 70); m.banked(22, 180, 16, 42); m.straight(30, 75); m.save(); m.straight(20, 70)
    m.drop_stairs(8, 0.16, 1.3, 14, 24); m.straight(20, 60); m.chicane(3, 16, 46, 32); m.straight(30, 70)
    m.banked(20, -90, 14, 40); m.straight(30, 75); m.save(); m.straight(30, 75); m.bumps(6, 4, 0.8, 30); m.straight(40, 80)
    m.jump(22, 24, 9, 20, 9, 62); m.straight(100, 85); loop(m); m.straight(40, 85)
    m.finish()
    m.write(D + "Level_39.json")

def map41():
    # level 41: the ridge - a long mountain road of switchbacks, drops and planks over ravines
    m = Map(41, 41, reward(41), width=6)
    m.straight(40, 80); m.save(); m.straight(40, 80)
    m.turn(12, 180, 26); m.straight(50, 75); m.drop_stairs(6, 0.16, 1.5, 14, 24); m.straight(30, 70)
    m.turn(12, -180, 26); m.straight(30, 75); m.save(); m.straight(20, 70)
    m.water_under(50, width=24); m.plank(26, 2.0, 2.6, 28, ramp_len=12); m.straight(40, 75)
    m.turn(12, 180, 26); m.straight(40, 75); m.stair_table(8, 0.16, 1.3, 8, 12, 24); m.straight(30, 70)
    m.turn(12, -180, 26); m.straight(30, 75); m.save(); m.straight(40, 80)
    m.jump(20, 22, 8, 18, 9, 58); m.straight(40, 75); m.turn(12, 180, 26); m.straight(30, 70)
    m.water_under(44, width=24); m.plank(22, 2.0, 2.2, 28, ramp_len=11); m.straight(30, 70)
    m.turn(12, -180, 26); m.straight(30, 75); m.save(); m.straight(30, 75); m.chicane(2, 14, 50, 30); m.straight(100, 85)
    m.finish()
    m.write(D + "Level_41.json")

def map42():
    # level 42: the iron works - metal decks, steep steel ramps and kickers in a tight yard
    m = Map(42, 42, reward(42), width=7)
    m.straight(40, 80); m.save(); m.straight(30, 75)
    m.table(10, 14, 10, 3.0, 36, width=5, mat="metal"); m.straight(20, 60); m.jump(20, 22, 8, 18, 9, 58); m.straight(30, 70)
    m.turn(16, 90, 32); m.straight(30, 70); m.save(); m.straight(20, 70)
    m.stair_table(10, 0.17, 1.2, 6, 12, 22, mat="metal"); m.straight(20, 60); m.chicane(3, 15, 48, 30); m.straight(30, 70)
    m.turn(16, 90, 32); m.straight(30, 70); m.save(); m.straight(30, 75)
    m.container_deck(6, 16, 16, 34); m.straight(20, 60); m.jump(22, 24, 9, 20, 9, 62); m.straight(30, 70)
    m.turn(16, -90, 32); m.straight(30, 70); m.save(); m.straight(20, 70)
    m.table(12, 20, 12, 3.2, 36, width=4, mat="metal"); m.straight(30, 70); m.drop_stairs(10, 0.16, 1.2, 16, 22, mat="metal")
    m.straight(30, 70); m.turn(16, -90, 32); m.straight(30, 75); m.save(); m.straight(30, 75); m.bumps(8, 4, 0.8, 30); m.straight(100, 85)
    m.finish()
    m.write(D + "Level_42.json")

def map43():
    # level 43: the storm drain - a long concrete channel: humps, kickers and a slalom at speed
    m = Map(43, 43, reward(43), width=7)
    m.straight(40, 80); m.save(); m.straight(30, 75, mat="asphalt")
    for i in range(4): m.hump(16, 1.2, 40); m.straight(4, 42)
    m.straight(40, 80); m.jump(22, 24, 9, 20, 9, 62); m.straight(40, 75); m.chicane(3, 16, 46, 32); m.straight(30, 70)
    m.turn(18, 90, 34); m.straight(30, 70); m.save(); m.straight(30, 75)
    for i in range(3): m.hump(18, 1.4, 40); m.straight(4, 42)
    m.table(12, 10, 12, 2.4, 38); m.straight(30, 70); m.jump(20, 22, 8, 18, 9, 58); m.straight(30, 70)
    m.turn(18, 90, 34); m.straight(30, 70); m.save(); m.straight(30, 75)
    m.water_under(50, width=26); m.plank(26, 2.2, 2.4, 30, ramp_len=12); m.straight(30, 70); m.chicane(3, 16, 46, 32)
    m.straight(30, 75); m.turn(18, -90, 34); m.straight(30, 75); m.save(); m.straight(30, 75)
    for i in range(4): m.hump(14, 1.0, 40); m.straight(4, 42)
    m.straight(30, 80); m.jump(22, 24, 9, 20, 9, 62); m.straight(100, 85)
    m.finish()
    m.write(D + "Level_43.json")

def map44():
    # level 45: the finale - the narrowest road, the highest planks, the longest leaps and a last loop, all in one
    m = Map(44, 45, reward(45), width=6)
    m.straight(40, 80); m.save(); m.hazard(1, 90, kind="lava", offset=6); m.hazard(-1, 90, kind="lava", offset=6); m.straight(90, 80)
    m.jump(22, 24, 10, 20, 9, 64); m.straight(30, 70); m.chicane(3, 14, 50, 30); m.straight(30, 70)
    m.turn(12, 180, 26); m.straight(30, 70); m.save(); m.straight(30, 70)
    m.water_under(64, width=26); m.plank(36, 2.0, 3.0, 28, ramp_len=14); m.straight(20, 60)
    m.stair_table(10, 0.17, 1.2, 6, 12, 22); m.straight(20, 60); m.drop_stairs(8, 0.16, 1.3, 14, 24); m.straight(30, 70)
    m.turn(12, -180, 26); m.straight(30, 70); m.save(); m.straight(30, 75)
    m.container_deck(6, 16, 16, 34); m.straight(20, 60); m.jump(22, 24, 9, 20, 9, 62); m.straight(30, 70)
    m.banked(20, 180, 16, 40); m.straight(30, 70); m.save(); m.straight(30, 75)
    m.water_under(50, width=26); m.plank(26, 2.0, 2.4, 28, ramp_len=12); m.straight(20, 60)
    m.hazard(1, 80, kind="lava", offset=6); m.hazard(-1, 80, kind="lava", offset=6); m.bumps(8, 4, 0.8, 30); m.straight(48, 80)
    m.turn(12, -180, 26); m.straight(30, 75); m.save(); m.straight(40, 80); m.jump(24, 24, 10, 22, 9, 66); m.straight(60, 85)
    loop(m); m.straight(40, 85)
    m.finish()
    m.write(D + "Level_44.json")

def map45():
    # level 44: the grand tour - a serpentine through every trick before it, two loops, hairpin and banked turn between the legs
    m = Map(45, 44, reward(44), width=7)
    # north: lava run, a loop, kicker, slalom, table-top
    m.straight(40, 80); m.save(); m.straight(40, 80)
    m.hazard(1, 80, kind="lava", offset=7); m.hazard(-1, 80, kind="lava", offset=7); m.straight(92, 80); loop(m); m.straight(30, 80)
    m.jump(20, 22, 8, 18, 9, 58); m.straight(30, 70); m.chicane(2, 16, 46, 32); m.straight(30, 75); m.save(); m.straight(30, 75)
    m.table(12, 10, 12, 2.0, 40); m.straight(40, 80)
    m.banked(22, 180, 16, 42)
    # south: high plank over a pond, stairs up and down, bumps
    m.straight(30, 75); m.save(); m.straight(30, 75)
    m.water_under(64, width=26); m.plank(30, 2.2, 2.6, 30, ramp_len=13); m.straight(20, 60)
    m.stair_table(8, 0.16, 1.3, 8, 12, 24); m.straight(20, 60); m.drop_stairs(8, 0.16, 1.3, 14, 24); m.straight(40, 75)
    m.bumps(6, 4, 0.8, 30); m.straight(50, 80)
    m.turn(12, -180, 26)
    # north: container deck, the long kicker, humps, slalom
    m.straight(30, 75); m.save(); m.straight(40, 80)
    m.container_deck(6, 16, 16, 34); m.straight(20, 60); m.jump(22, 24, 9, 20, 9, 62); m.straight(30, 70)
    for i in range(3): m.hump(16, 1.2, 40); m.straight(4, 42)
    m.straight(30, 75); m.chicane(3, 14, 50, 30); m.straight(40, 80)
    m.turn(12, 180, 26)
    # south: lava, a narrow plank, a steel table, a kicker
    m.straight(30, 75); m.save(); m.straight(30, 75)
    m.hazard(1, 60, kind="lava", offset=7); m.hazard(-1, 60, kind="lava", offset=7); m.straight(60, 80)
    m.water_under(50, width=26); m.plank(26, 2.0, 2.4, 28, ramp_len=12); m.straight(30, 70)
    m.table(10, 14, 10, 3.0, 36, width=5, mat="metal"); m.straight(20, 60); m.jump(20, 22, 8, 18, 9, 58); m.straight(40, 80)
    m.turn(12, -180, 26)
    # north: steel stairs, slalom, rough ground
    m.straight(30, 75); m.save(); m.straight(30, 75)
    m.stair_table(10, 0.17, 1.2, 6, 12, 22, mat="metal"); m.straight(20, 60); m.chicane(3, 15, 48, 30); m.straight(30, 70)
    m.bumps(8, 4, 0.8, 30); m.straight(40, 80)
    for i in range(4): m.hump(14, 1.0, 40); m.straight(4, 42)
    m.straight(40, 80)
    m.banked(22, 180, 16, 42)
    # south: the highest plank, steel steps down, a second container deck, the longest leap
    m.straight(30, 75); m.save(); m.straight(30, 75)
    m.water_under(64, width=26); m.plank(36, 2.0, 3.0, 28, ramp_len=14); m.straight(20, 60)
    m.drop_stairs(10, 0.16, 1.2, 16, 22, mat="metal"); m.straight(30, 70)
    m.container_deck(5, 16, 16, 34); m.straight(20, 60); m.jump(24, 24, 10, 22, 9, 66); m.straight(60, 85)
    m.turn(12, -180, 26)
    # north: the home straight - lava, a loop, a kicker, the thinnest table, a last slalom
    m.straight(30, 75); m.save(); m.straight(40, 80)
    m.hazard(1, 100, kind="lava", offset=7); m.hazard(-1, 100, kind="lava", offset=7); m.straight(112, 85); loop(m); m.straight(30, 80)
    m.jump(22, 24, 9, 20, 9, 62); m.straight(30, 70); m.table(12, 20, 12, 3.2, 36, width=4, mat="metal"); m.straight(30, 70)
    m.chicane(2, 16, 46, 32); m.straight(100, 85)
    m.finish()
    m.write(D + "Level_45.json")

for name in sys.argv[1:]:
    globals()[name]()

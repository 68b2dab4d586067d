#!/bin/sh
# The desktop program's figures for the menu and a ride, measured the same way every time:
# ROUNDS interleaved rounds (menu, ride standing, ride moving, menu, ...) in one run, each program started with a
# fresh profile, at 1280x720 under Xvfb (software OpenGL unless a card is there), capped at FPS.
# Prints each round's line, then the medians and the load average before and after, because the
# machines these run on are shared: compare figures as ratios of runs made side by side.
#
#   bench/measure.sh                 5 rounds of 600 frames at 60 fps
#   ROUNDS=3 FRAMES=900 FPS=0 bench/measure.sh   uncapped (vsync off)
#   DLL=/tmp/old/velkrin.dll bench/measure.sh       an older build kept aside
#   PROGRAM=artifacts/velkrin/velkrin bench/measure.sh   a program started by itself, such as the
#                                                  published folder's (native or self-contained)
#   CACHE=warm bench/measure.sh      each round's profile has its art cache filled by a start before
#
# Each program starts on an empty art cache unless CACHE=warm; the line ends with how long the
# texture preload took (from the profile's log).
#
# Budgets: first picture <= 0.25 s, menu interactive <= 1.0 s, menu <= 15 CPU ms a frame at
# 60 fps, ride <= 20, ride p99 < 20 ms, RSS <= 120 MB menu and <= 150 MB ride, 0 B a riding frame.
set -eu
program="${PROGRAM:-}"
# A program named from where the script was called, before it moves to the checkout's root.
if [ -n "$program" ]; then
    [ -x "$program" ] && [ -f "$program" ] || { echo "measure.sh: $program is not an executable program" >&2; exit 2; }
    program="$(cd "$(dirname "$program")" && pwd)/$(basename "$program")"
fi
cd "$(dirname "$0")/.."
rounds="${ROUNDS:-5}"
frames="${FRAMES:-600}"
fps="${FPS:-60}"
scenes="${SCENES:-Splash Playarea Riding}"
# PROGRAM names an executable to start as it is; DLL a build to start through dotnet instead of
# building this checkout (an older build kept aside).
cache="${CACHE:-cold}"
dll="${DLL:-}"
if [ -n "$program" ] && [ -n "$dll" ]; then
    echo "measure.sh: give PROGRAM or DLL, not both" >&2
    exit 2
fi
if [ -n "$program" ]; then
    set -- "$program"
else
    if [ -z "$dll" ]; then
        dotnet build src/Velkrin.Desktop -c Release -v quiet -nologo >/dev/null
        dll=src/Velkrin.Desktop/bin/Release/net10.0/velkrin.dll
    fi
    set -- dotnet "$dll"
fi
work="$(mktemp -d)"
xvfb_pid=""
cleanup() {
    [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
    # A display of our own for the whole run, so every round meets the same server.
    for n in 229 228 227 226 225; do
        [ -e "/tmp/.X11-unix/X$n" ] && continue
        Xvfb ":$n" -screen 0 1280x720x24 >/dev/null 2>&1 &
        xvfb_pid=$!
        DISPLAY=":$n"
        export DISPLAY
        sleep 1
        break
    done
fi
capped=""
if [ "$fps" = "0" ]; then capped="--no-vsync"; else capped="--fps $fps"; fi
echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg)  ($(nproc) cores), $cache art cache"
round=1
while [ "$round" -le "$rounds" ]; do
    for scene in $scenes; do
        profile="$work/profile-$scene-$round"
        # "Riding" is level 1 with the autopilot on the pedals, the camera following a moving bike;
        # plain "Playarea" is the same level standing at the start line.
        run_scene="$scene"; extra=""
        [ "$scene" = "Riding" ] && run_scene="Playarea" && extra="--autoplay"
        # shellcheck disable=SC2086
        [ "$cache" = "warm" ] && "$@" --scene "$run_scene" --bench-frames 5 $capped --profile "$profile" >/dev/null 2>&1 || true
        # shellcheck disable=SC2086
        line="$("$@" --scene "$run_scene" $extra --bench-frames "$frames" $capped --profile "$profile" 2>/dev/null | grep "^$run_scene: frames" | sed "s/^$run_scene:/$scene:/" || true)"
        textures="$(sed -n 's/.*textures: made in \([0-9]*\) ms.*/\1/p' "$profile/velkrin.log" 2>/dev/null | tail -n 1)"
        [ -n "$line" ] && line="$line  textures made in ${textures:-0} ms"
        echo "round $round $line"
        echo "$line" >>"$work/$scene.lines"
    done
    round=$((round + 1))
done
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
for scene in $scenes; do
    [ -s "$work/$scene.lines" ] || { echo "$scene: no report"; continue; }
    awk -v scene="$scene" '
        function grab(key, after,   i) { for (i = 1; i < NF; i++) if ($i == key) return $(i + after); return "" }
        {
            n++
            cpu[n] = grab("cpu", 1); fpsv[n] = substr(grab("fps)", -1), 2); p99[n] = grab("p99", 1)
            rss[n] = grab("rss", 1); bytes[n] = grab("allocated", 1); first[n] = grab("after", 1)
            inter[n] = grab("interactive", 2); if (inter[n] == "") inter[n] = first[n]
            tex[n] = grab("textures", 3)
        }
        function median(a,   i, j, t, m) {
            for (i = 1; i <= n; i++) m[i] = a[i] + 0
            for (i = 2; i <= n; i++) for (j = i; j > 1 && m[j - 1] > m[j]; j--) { t = m[j]; m[j] = m[j - 1]; m[j - 1] = t }
            return n % 2 ? m[(n + 1) / 2] : (m[n / 2] + m[n / 2 + 1]) / 2
        }
        END {
            printf "%s median of %d: first picture %.0f ms  interactive %.0f ms  cpu %.2f ms/frame  %.1f fps  p99 %.2f ms  rss %.0f MB  allocated %.0f B/frame  textures made in %.0f ms\n",
                scene, n, median(first), median(inter), median(cpu), median(fpsv), median(p99), median(rss), median(bytes), median(tex)
        }' "$work/$scene.lines"
done

#!/bin/sh
# Frame-rate budget of the desktop build: the bench scene (200 moving objects, static yard,
# canvas HUD and gauges) drawn at 1280x720 under Xvfb with the software rasteriser.
# Prints one line: mean / p50 / p95 / p99 / max frame time, draw calls, managed bytes allocated
# per steady-state frame, and the time from process start to the first frame on screen.
# Budget: 60 fps (mean under 16.7 ms) with p99 under 20 ms; first frame under 1.5 s.
set -eu
cd "$(dirname "$0")/.."
frames="${1:-1200}"
objects="${2:-200}"
dotnet build src/Velkrin.Desktop -c Release -v quiet -nologo >/dev/null
dll=src/Velkrin.Desktop/bin/Release/net10.0/Velkrin.Desktop.dll
profile="$(mktemp -d)"
trap 'rm -rf "$profile"' EXIT
run() {
    if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 1280x720x24" "$@"; fi
}
# Cold start: a run that quits right after its first frames.
run dotnet "$dll" --scene RenderBench --exit-after 0 --profile "$profile" 2>&1 | grep "first frame" || true
run dotnet "$dll" --bench-frames "$frames" --bench-objects "$objects" --profile "$profile" 2>/dev/null

#!/usr/bin/env bash
# Whole-process benchmarks of the real program (the budgets that BenchmarkDotNet cannot measure from inside).
# Needs: the .NET SDK, Xvfb and python3; pulseaudio for a real-time sound sink (else ALSA's null device).
# Prints one line per figure and a JSON summary (bench/process_benchmarks.py says how each is measured).
#
# The program is measured as it ships: published ReadyToRun (precompiled, so the start does not wait for the JIT).
# The window's cost is compared with a bare raylib program that replays what the game drew (bench/Quarlex.Baseline)
# in pairs, one right after the other, PAIRS times; every ratio is the median of the pairs' ratios.
set -eu
cd "$(dirname "$0")/.."
out=$(mktemp -d)
dotnet publish src/Quarlex/Quarlex.csproj -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$out/app" >/dev/null
dotnet build bench/Quarlex.Baseline/Quarlex.Baseline.csproj -c Release >/dev/null
dotnet build bench/Quarlex.Bench/Quarlex.Bench.csproj -c Release >/dev/null
GAME="$out/app/Quarlex.dll"
BASE=bench/Quarlex.Baseline/bin/Release/net10.0/Quarlex.Baseline.dll
BENCH=bench/Quarlex.Bench/bin/Release/net10.0/Quarlex.Bench.dll

# Sound: a PulseAudio null sink plays in real time like a sound card. ALSA's null device (the fallback) is not
# real time: its thread spins on a core and takes it from the software rasteriser, which makes the window slower.
export XDG_RUNTIME_DIR="$out/rt"; mkdir -p "$XDG_RUNTIME_DIR"; chmod 700 "$XDG_RUNTIME_DIR"
pulse_pid=""
if command -v pulseaudio >/dev/null 2>&1; then
  HOME="$XDG_RUNTIME_DIR" pulseaudio -n --daemonize=no --exit-idle-time=-1 --use-pid-file=no \
    -L module-native-protocol-unix -L "module-null-sink sink_name=bench_null" >/dev/null 2>&1 &
  pulse_pid=$!
  sleep 1
  sound=pulse
else
  printf 'pcm.!default { type null }\n' > "$out/null.conf"; export ALSA_CONFIG_PATH="$out/null.conf"
  sound=alsa-null
fi
trap '[ -n "$pulse_pid" ] && kill "$pulse_pid" 2>/dev/null; true' EXIT
# The driver's shader cache is private to this run; the window's starts are measured after three that warm it.
export XDG_CACHE_HOME="$out/cache"
echo "load average at the start: $(cut -d' ' -f1-3 /proc/loadavg)"
python3 bench/process_benchmarks.py "$out" "$GAME" "$BASE" "$BENCH" "$sound"

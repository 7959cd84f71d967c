#!/usr/bin/env bash
# Whole-process benchmarks of the real program (the budgets that BenchmarkDotNet cannot measure from inside).
# Needs: the .NET SDK, xvfb-run and python3; pulseaudio for a real-time sound sink (else ALSA's null device).
# Prints one line per figure and a JSON summary.
#
# The program is measured as it ships: published ReadyToRun (precompiled, so the start does not wait for the JIT).
# Comparisons are made in one run: the game's window and the bare raylib yardstick are measured in pairs, one
# right after the other under the same virtual screen, PAIRS times, and the ratio is the median of the pairs'
# ratios of median steady frame times (the machine is shared; single runs vary by ±20 %).
set -eu
cd "$(dirname "$0")/.."
FRAMES_WINDOW=${FRAMES_WINDOW:-1500}
# Window allocation: 10,000 steady frames after 3,000 of warm-up (the first bursts, voices and looks), at 60 a second.
ALLOC_WINDOW_FRAMES=${ALLOC_WINDOW_FRAMES:-13000}
PAIRS=${PAIRS:-3}
ROUNDS=${ROUNDS:-3}
out=$(mktemp -d)
dotnet publish src/Quarlex/Quarlex.csproj -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$out/app" >/dev/null
dotnet build bench/Quarlex.Baseline/Quarlex.Baseline.csproj -c Release >/dev/null
GAME="$out/app/Quarlex.dll"
BASE=bench/Quarlex.Baseline/bin/Release/net10.0/Quarlex.Baseline.dll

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
# The driver's shader cache is private to this run. The first start fills it; the warm start is the second.
export XDG_CACHE_HOME="$out/cache"

# 1. Headless robot round: simulated seconds per wall second and managed bytes per steady frame (ROUNDS runs).
for i in $(seq "$ROUNDS"); do
  dotnet "$GAME" --headless --scene Game --robot --seed 1 --frames 36000 --data-dir "$out/d1-$i" --report "$out/round-$i.json" >/dev/null 2>&1
done
# Steady allocation after warm-up: 46,000 frames of which the first 36,000 are skipped by comparing two runs.
dotnet "$GAME" --headless --scene Game --robot --seed 1 --frames 46000 --data-dir "$out/d1b" --report "$out/round-long.json" >/dev/null 2>&1
# 2. Start to first frame, warm (the second of two starts), headless and in a window.
for i in 1 2; do dotnet "$GAME" --headless --frames 1 --data-dir "$out/d2" --report "$out/start-headless.json" >/dev/null 2>&1; done
# 3. Window: warm start, then the frame cost against a bare raylib loop drawing as much, in pairs.
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c "
  # Three starts warm the driver's shader cache (each start adds the variants it compiled; the third adds none),
  # then the measured one.
  for w in 1 2 3; do dotnet '$GAME' --frames 60 --data-dir '$out/d3' --report '$out/start-window-warming.json' >/dev/null 2>&1; done
  dotnet '$GAME' --frames 1 --data-dir '$out/d3' --report '$out/start-window.json' >/dev/null 2>&1
  MESA_SHADER_CACHE_DISABLE=true dotnet '$GAME' --frames 1 --data-dir '$out/d3' --report '$out/start-window-nocache.json' >/dev/null 2>&1
  dotnet '$GAME' --scene Game --robot --seed 1 --frames $ALLOC_WINDOW_FRAMES --warmup 3000 --data-dir '$out/d5' --report '$out/window-alloc.json' >/dev/null 2>&1
  for p in \$(seq $PAIRS); do
    dotnet '$GAME' --scene Game --robot --seed 1 --frames $FRAMES_WINDOW --data-dir '$out/d4-'\$p --report '$out/window-'\$p'.json' >/dev/null 2>&1
    read items glyphs quads < <(python3 -c \"import json;r=json.load(open('$out/window-'+'\$p'+'.json'));print(r['sceneItemsPerFrame'],r['glyphsPerFrame'],r['uiQuadsPerFrame'])\")
    dotnet '$BASE' \$items \$glyphs \$quads $FRAMES_WINDOW 450 800 1 > '$out/baseline-'\$p'.json'
  done
"
python3 - "$out" "$PAIRS" "$ROUNDS" "$sound" <<'PY'
import json, sys, os, statistics as st
d, pairs, rounds, sound = sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), sys.argv[4]
def j(n): return json.load(open(os.path.join(d, n)))
rs = [j(f"round-{i}.json") for i in range(1, rounds + 1)]
long = j("round-long.json")
wa = j("window-alloc.json")
sh, sw, swn = j("start-headless.json"), j("start-window.json"), j("start-window-nocache.json")
ws = [j(f"window-{p}.json") for p in range(1, pairs + 1)]
bs = [j(f"baseline-{p}.json") for p in range(1, pairs + 1)]
ratios = [w["steadyFrameMs"]["p50"] / b["p50"] for w, b in zip(ws, bs) if b["p50"]]
r0 = rs[0]
# Bytes of the frames after the first 36,000: the difference of the two runs' steady totals.
tail = (long["allocatedBytesPerFrame"] * long["steadyFrames"] - r0["allocatedBytesPerFrame"] * r0["steadyFrames"]) / max(1, long["steadyFrames"] - r0["steadyFrames"])
rows = [
  ("headless robot round, simulated s per wall s, median of %d (budget >= 600)" % rounds, st.median(r["gameSecondsPerWallSecond"] for r in rs)),
  ("headless robot round, each run", [r["gameSecondsPerWallSecond"] for r in rs]),
  ("managed bytes per steady frame, headless round of 36,000 frames (budget 0)", r0["allocatedBytesPerFrame"]),
  ("managed bytes per steady frame, headless frames 36,000-46,000 (budget 0)", round(tail, 2)),
  ("managed bytes per steady frame, window round of %d frames after 120 (budget 0)" % ws[0]["frames"], ws[0]["allocatedBytesPerFrame"]),
  ("managed bytes per steady frame, window, %d frames after 3,000 (budget 0)" % wa["steadyFrames"], wa["allocatedBytesPerFrame"]),
  ("most managed bytes one drawn frame allocated, window", wa["maxDrawAllocatedBytes"]),
  ("start to first frame, warm, headless ms (budget <= 500)", sh["firstFrameMs"]),
  ("start to first frame, warm, window ms (budget <= 500)", sw["firstFrameMs"]),
  ("window start: at Main / host ready / scene built / first frame ms", [sw["startAtMainMs"], sw["startAtHostMs"], sw["startAtSceneMs"], sw["firstFrameMs"]]),
  ("start to first frame, window, driver shader cache off ms", swn["firstFrameMs"]),
  ("window frame ms, game steady median, each pair", [w["steadyFrameMs"]["p50"] for w in ws]),
  ("window frame ms, bare raylib median, each pair (%s cubes, %s glyphs, %s quads, msaa %s)" % (bs[0]["cubes"], bs[0]["glyphs"], bs[0]["quads"], bs[0]["msaa"]), [b["p50"] for b in bs]),
  ("window frame cost ratio, median of pairs (budget <= 1.2)", round(st.median(ratios), 3) if ratios else float("nan")),
  ("resident MB in play, window (budget <= 150)", ws[0]["workingSetMB"]),
  ("peak resident MB, window", ws[0]["peakWorkingSetMB"]),
  ("resident MB, bare raylib window", bs[0].get("workingSetMB")),
  ("resident MB in play, headless", r0["workingSetMB"]),
  ("sound sink", sound),
]
for k, v in rows: print(f"{k}: {v}")
print(json.dumps({k: v for k, v in rows}))
PY

#!/usr/bin/env bash
# Whole-process benchmarks of the real program (the budgets that BenchmarkDotNet cannot measure from inside).
# Needs: a Release build (done here), xvfb-run and python3. Prints one line per figure and a JSON summary.
set -eu
cd "$(dirname "$0")/.."
FRAMES_WINDOW=${FRAMES_WINDOW:-1500}
dotnet build src/Quarlex/Quarlex.csproj -c Release >/dev/null
dotnet build bench/Quarlex.Baseline/Quarlex.Baseline.csproj -c Release >/dev/null
GAME=src/Quarlex/bin/Release/net10.0/Quarlex.dll
BASE=bench/Quarlex.Baseline/bin/Release/net10.0/Quarlex.Baseline.dll
out=$(mktemp -d)
alsa="$out/null.conf"; printf 'pcm.!default { type null }\n' > "$alsa"
export ALSA_CONFIG_PATH="$alsa" MESA_SHADER_CACHE_DISABLE=true

# 1. Headless robot round: simulated seconds per wall second, and managed bytes per steady frame.
dotnet "$GAME" --headless --scene Game --robot --seed 1 --frames 36000 --data-dir "$out/d1" --report "$out/round.json" >/dev/null 2>&1
# 2. Start to first frame, warm (the second of two starts), headless and in a window.
for i in 1 2; do dotnet "$GAME" --headless --frames 1 --data-dir "$out/d2" --report "$out/start-headless.json" >/dev/null 2>&1; done
# 3. Window frame cost against a bare raylib loop drawing as much, in one virtual screen, one after the other.
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c "
  dotnet '$GAME' --frames 1 --data-dir '$out/d3' --report '$out/start-window1.json' >/dev/null 2>&1
  dotnet '$GAME' --frames 1 --data-dir '$out/d3' --report '$out/start-window.json' >/dev/null 2>&1
  dotnet '$GAME' --scene Game --robot --seed 1 --frames $FRAMES_WINDOW --data-dir '$out/d4' --report '$out/window.json' >/dev/null 2>&1
  read items glyphs quads < <(python3 -c \"import json;r=json.load(open('$out/window.json'));print(r['sceneItemsPerFrame'],r['glyphsPerFrame'],r['uiQuadsPerFrame'])\")
  dotnet '$BASE' \$items \$glyphs \$quads $FRAMES_WINDOW > '$out/baseline.json'
"
python3 - "$out" <<'PY'
import json, sys, os
d = sys.argv[1]
def j(n): return json.load(open(os.path.join(d, n)))
r, sh, sw, w, b = j("round.json"), j("start-headless.json"), j("start-window.json"), j("window.json"), json.loads(open(os.path.join(d, "baseline.json")).read())
ratio = w["steadyFrameMs"]["mean"] / b["mean"] if b["mean"] else float("nan")
rows = [
  ("headless robot round, simulated s per wall s (budget >= 600)", r["gameSecondsPerWallSecond"]),
  ("managed bytes per steady frame, headless round (budget 0)", r["allocatedBytesPerFrame"]),
  ("managed bytes per steady frame, window round (budget 0)", w["allocatedBytesPerFrame"]),
  ("start to first frame, warm, headless ms (budget <= 500)", sh["firstFrameMs"]),
  ("start to first frame, warm, window ms (budget <= 500)", sw["firstFrameMs"]),
  ("window frame ms, game steady mean", w["steadyFrameMs"]["mean"]),
  ("window frame ms, bare raylib mean (%s cubes, %s glyphs, %s quads)" % (b["cubes"], b["glyphs"], b["quads"]), b["mean"]),
  ("window frame cost ratio (budget <= 1.2)", round(ratio, 3)),
  ("resident MB in play, window (budget <= 150)", w["workingSetMB"]),
  ("peak resident MB, window", w["peakWorkingSetMB"]),
  ("resident MB in play, headless", r["workingSetMB"]),
]
for k, v in rows: print(f"{k}: {v}")
print(json.dumps({k: v for k, v in rows}))
PY

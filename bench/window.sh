#!/usr/bin/env bash
# The window benchmark: runs the built game in its window under Xvfb for a fixed number of frames of
# the busy run (--busy: a live run in the play scene at the 1.3 s spawn floor with 20 or more thieves
# of every kind, the guard walking across the lanes and firing), then a bare raylib loop of the same
# size (540 x 960, 200 rectangles, 20 lines of text) for as many frames, and prints both runs' figures
# side by side with their ratio.
#
#   bench/window.sh [FRAMES]     default 18300: five minutes at 60 frames a second, plus the warm-up
#
# Needs xvfb (xvfb-run) and the three font packages the game uses. The virtual screen is tall enough
# for the window to open at 540 x 960, the bare loop's size. The frame's work is the time from
# the start of a frame to the wait for the next one; the first 300 frames are left out of the
# per-frame figures.
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-18300}
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
# both as they would ship: published for this machine, compiled ahead of time (ReadyToRun)
publish=(-c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -v q -nologo)
dotnet publish "${publish[@]}" -o "$out/game" src/Desktop/Desktop.csproj >/dev/null
dotnet publish "${publish[@]}" -o "$out/bare" bench/BareLoop/BareLoop.csproj >/dev/null
game="$out/game/BankGuard"
bare="$out/bare/BareLoop"
screen=(-a -s "-screen 0 1280x1200x24")
echo "game: $frames frames of the busy run..." >&2
xvfb-run "${screen[@]}" "$game" --busy --frames "$frames" --seed 1 --data-dir "$out/data" --stats "$out/game.txt" >"$out/game.log" 2>&1 \
  || { echo "the game failed:" >&2; tail -20 "$out/game.log" >&2; exit 1; }
echo "bare loop: $frames frames..." >&2
xvfb-run "${screen[@]}" "$bare" "$frames" "$out/bare.txt" >"$out/bare.log" 2>&1 \
  || { echo "the bare loop failed:" >&2; tail -20 "$out/bare.log" >&2; exit 1; }

awk '
  FNR == NR { game[$1] = $2; order[++n] = $1; next }
  { bare[$1] = $2 }
  END {
    printf "%-30s %12s %12s %8s\n", "figure", "game", "bare loop", "ratio"
    for (i = 1; i <= n; i++) {
      k = order[i]
      if (k == "run") continue
      g = game[k]; b = bare[k]
      r = (b + 0 > 0 && g != "-" && b != "-") ? sprintf("%.2f", g / b) : ""
      printf "%-30s %12s %12s %8s\n", k, g, b, r
    }
  }' "$out/game.txt" "$out/bare.txt"

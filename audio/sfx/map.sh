# The map: a sheet of paper unrolled with a low chime as it opens, rolled back up as it closes, and a soft tick
# when the view settles on a mark.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
o=$1
# rustle NAME SEED: three short brushes of filtered noise, the sound of a sheet sliding over wood.
rustle() {
  s r1.wav synth 0.09 brownnoise band 2400 1600 fade q 0.01 0.09 0.06 gain -4
  s r2.wav synth 0.12 pinknoise band 3200 2000 fade q 0.02 0.12 0.08 gain -8
  s r3.wav synth 0.16 brownnoise band 1800 1200 fade q 0.02 0.16 0.1 gain -6
  at r2d.wav r2.wav "$2"
  at r3d.wav r3.wav "$(awk -v d="$2" 'BEGIN { print d * 2.2 }')"
  mix "$1" r1.wav r2d.wav r3d.wav
  rm -f r1.wav r2.wav r3.wav r2d.wav r3d.wav
}
rustle open_paper.wav 0.07
s chime1.wav synth 0.7 sine 392 fade q 0.005 0.7 0.6 gain -14
s chime2.wav synth 0.5 sine 587.3 fade q 0.005 0.5 0.45 gain -20
at chime1d.wav chime1.wav 0.12
at chime2d.wav chime2.wav 0.2
mix open.wav open_paper.wav chime1d.wav chime2d.wav
sox -R open.wav "$o/map_open.wav" pad 0 0.2 reverb 25 50 40
rustle close_paper.wav 0.05
s low.wav synth 0.35 sine 293.7 fade q 0.005 0.35 0.3 gain -18
at lowd.wav low.wav 0.1
mix close.wav close_paper.wav lowd.wav
sox -R close.wav "$o/map_close.wav" pad 0 0.15 reverb 25 50 40
s "$o/map_select.wav" synth 0.08 pluck 1174.7 fade q 0.002 0.08 0.07 gain -10

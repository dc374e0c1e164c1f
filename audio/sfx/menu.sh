# The main menu's sounds and the publisher's chime: harp-like plucks for moving and choosing, a falling pair for
# going back, a rising bell phrase for setting out, a dull sweep for deleting a save, and a warm bell chord.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
o=$1
# tone NAME KIND HZ LEN GAIN: one note, faded to silence by its end.
tone() { s "$1" synth "$4" "$2" "$3" fade q 0.003 "$4" "$(awk -v l="$4" 'BEGIN { print l * 0.9 }')" gain "$5"; }
# bell NAME HZ LEN: a sine with a quieter octave and fifth above.
bell() {
  tone "b1$1" sine "$2" "$3" -6
  tone "b2$1" sine "$(awk -v h="$2" 'BEGIN { print h * 2 }')" "$(awk -v l="$3" 'BEGIN { print l * 0.6 }')" -16
  tone "b3$1" sine "$(awk -v h="$2" 'BEGIN { print h * 3 }')" "$(awk -v l="$3" 'BEGIN { print l * 0.35 }')" -24
  mix "$1" "b1$1" "b2$1" "b3$1"
  rm -f "b1$1" "b2$1" "b3$1"
}
# notes OUT STEP KIND LEN GAIN HZ...: a little arpeggio, one note every STEP seconds.
notes() {
  local out=$1 step=$2 kind=$3 len=$4 gain=$5 i=0 parts=()
  shift 5
  for hz in "$@"; do
    tone "n$i.wav" "$kind" "$hz" "$len" "$gain"
    at "p$i.wav" "n$i.wav" "$(awk -v i=$i -v s="$step" 'BEGIN { print i * s }')"
    parts+=("p$i.wav")
    i=$((i + 1))
  done
  mix "$out" "${parts[@]}"
  rm -f n*.wav p*.wav
}
room() { sox -R "$1" "$2" pad 0 "${3:-0.2}" reverb 30 50 35; }

# Moving between options: one short, high pluck.
tone mv.wav pluck 1174.7 0.08 -8
room mv.wav "$o/menu_move.wav" 0.1
# Choosing: a pluck and its fifth.
notes acc.wav 0.045 pluck 0.18 -6 880 1318.5
room acc.wav "$o/menu_accept.wav"
# Going back: the same pair, falling.
notes back.wav 0.05 pluck 0.18 -6 1318.5 783.99
room back.wav "$o/menu_back.wav"
# Setting out on the journey: a rising G major phrase of bells over a breath of air.
s air.wav synth 1.2 pinknoise band 2400 1400 fade q 0.3 1.2 0.8 gain -26
for hz in 392 493.88 587.33 783.99; do bell "g$hz.wav" "$hz" 1.1; done
at a1.wav g392.wav 0
at a2.wav g493.88.wav 0.09
at a3.wav g587.33.wav 0.18
at a4.wav g783.99.wav 0.3
mix start.wav air.wav a1.wav a2.wav a3.wav a4.wav
room start.wav "$o/menu_game_start.wav" 0.8
# Deleting a save: a low falling sweep with a dull knock under it.
s sweep.wav synth 0.45 sine 520:180 fade q 0.01 0.45 0.3 gain -8
s knock.wav synth 0.12 brownnoise lowpass 400 fade q 0.002 0.12 0.1 gain -4
mix del.wav sweep.wav knock.wav
room del.wav "$o/menu_delete.wav" 0.3
# Nudging a setting and applying the changes.
tone "$o/menu_tweak.wav" pluck 1975.5 0.05 -10
notes apply.wav 0.05 pluck 0.16 -6 1046.5 1318.5 1568
room apply.wav "$o/menu_apply.wav" 0.2
# The publisher's chime: a warm D major bell chord that blooms and rings out with the splash.
for hz in 293.66 369.99 440 587.33; do bell "c$hz.wav" "$hz" 2.6; done
s shimmer.wav synth 2.2 pinknoise band 5000 2000 fade q 0.6 2.2 1.4 gain -30
mix chord.wav c293.66.wav c369.99.wav c440.wav c587.33.wav shimmer.wav
room chord.wav "$o/splash_chime.wav" 1.2

# The pause menu's sounds: a soft low bell as play freezes and the panel rises, a wooden tick between its tiles,
# a warm pluck pair for choosing, and the bell falling away as play comes back.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
o=$1
tone() { s "$1" synth "$4" "$2" "$3" fade q 0.003 "$4" "$(awk -v l="$4" 'BEGIN { print l * 0.9 }')" gain "$5"; }
room() { sox -R "$1" "$2" pad 0 "${3:-0.2}" reverb 40 50 45; }

# Opening: a low bell with its octave, and a breath of air swelling under it.
tone o1.wav sine 392 0.5 -8
tone o2.wav sine 784 0.3 -18
s o3.wav synth 0.4 pinknoise fade q 0.15 0.4 0.2 lowpass 900 gain -28
mix op.wav o1.wav o2.wav o3.wav
room op.wav "$o/pause_open.wav" 0.3
# Moving between tiles: a short wooden tick.
tone mv.wav pluck 659.3 0.06 -10
room mv.wav "$o/pause_move.wav" 0.08
# Choosing: a pluck and its fourth above.
tone a1.wav pluck 523.3 0.16 -7
tone a2.wav pluck 698.5 0.2 -8
at a2d.wav a2.wav 0.05
mix ac.wav a1.wav a2d.wav
room ac.wav "$o/pause_accept.wav"
# Closing: the bell's fifth falling to its root.
tone c1.wav sine 587.3 0.18 -9
tone c2.wav sine 392 0.35 -9
at c2d.wav c2.wav 0.08
mix cl.wav c1.wav c2d.wav
room cl.wav "$o/pause_close.wav" 0.25

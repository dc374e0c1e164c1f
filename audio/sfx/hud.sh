# The HUD's own small sounds: a hit point put out (an ember's hiss and a low thud), a hit point lit again (a warm
# rising pair), the soft tick of a prompt coming up, the two-note warning of an alert, and the airy swell of a
# sibling's window opening at the edge of the view.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
o=$1
tone() { s "$1" synth "$4" "$2" "$3" fade q 0.003 "$4" "$(awk -v l="$4" 'BEGIN { print l * 0.9 }')" gain "$5"; }

s hiss.wav synth 0.28 pinknoise band 3200 1800 fade q 0.005 0.28 0.24 gain -14
tone thud.wav sine 140 0.16 -4
s drop.wav synth 0.18 sine 420-180 fade q 0.005 0.18 0.15 gain -10
mix lost.wav hiss.wav thud.wav drop.wav
shape lost.wav "$o/hud_point_lost.wav"

tone a.wav pluck 784 0.3 -6
tone b.wav pluck 1174.7 0.34 -7
at b2.wav b.wav 0.07
s shine.wav synth 0.4 sine 2349.3 fade q 0.01 0.4 0.35 gain -22
at shine2.wav shine.wav 0.07
mix won.wav a.wav b2.wav shine2.wav
shape won.wav "$o/hud_point_won.wav"

tone tick.wav pluck 1975.5 0.05 -10
s soft.wav synth 0.08 sine 987.8 fade q 0.004 0.08 0.07 gain -16
mix prompt.wav tick.wav soft.wav
shape prompt.wav "$o/hud_prompt.wav"

tone w1.wav square 659.3 0.1 -14
tone w2.wav square 523.3 0.14 -14
at w2b.wav w2.wav 0.12
mix alert.wav w1.wav w2b.wav
sox -R alert.wav alert_f.wav lowpass 2600
shape alert_f.wav "$o/hud_alert.wav"

s swell.wav synth 0.45 pinknoise band 900 700 fade q 0.2 0.45 0.22 gain -12
s glint.wav synth 0.3 sine 1318.5 fade q 0.02 0.3 0.25 gain -18
at glint2.wav glint.wav 0.12
mix window.wav swell.wav glint2.wav
shape window.wav "$o/hud_window.wav"

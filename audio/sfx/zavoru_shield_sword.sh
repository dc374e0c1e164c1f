# Zavoru's round shield and long sword: the shield strapped up and let down, a blow ringing off it, its swap
# between front and overhead, six heavy swings of the long blade, and the blade biting into the floor.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# The shield raised: leather creak, then the wood and iron rim settling against the arm.
s r_creak.wav synth 0.12 brownnoise bandpass 900 2q fade q 0.01 0.12 0.08 gain -10
s r_thud.wav synth 0.18 sine 150-95 fade q 0.002 0.18 0.16 gain -4
s r_rim.wav synth 0.25 sine 620 fade q 0.002 0.25 0.22 gain -20
mix raise_body.wav r_thud.wav r_rim.wav
at raise_body_late.wav raise_body.wav 0.06
mix "$1/shield_raise.wav" r_creak.wav raise_body_late.wav

# The shield lowered: a softer knock and the rim brushing cloth.
s l_knock.wav synth 0.14 sine 120-80 fade q 0.002 0.14 0.12 gain -8
s l_brush.wav synth 0.2 pinknoise bandpass 1800 1q fade q 0.03 0.2 0.15 gain -16
mix "$1/shield_lower.wav" l_knock.wav l_brush.wav

# A blow taken on the shield: a hard wooden bang, the iron boss ringing over it.
s b_bang.wav synth 0.2 brownnoise lowpass 1400 fade q 0.001 0.2 0.18 gain 0
s b_low.wav synth 0.22 sine 110-60 fade q 0.001 0.22 0.2 gain -2
s b_ring1.wav synth 0.5 sine 870 fade q 0.001 0.5 0.48 gain -14
s b_ring2.wav synth 0.4 sine 1310 fade q 0.001 0.4 0.38 gain -18
mix "$1/shield_block.wav" b_bang.wav b_low.wav b_ring1.wav b_ring2.wav

# whoosh OUT LENGTH CENTRE EDGE: a long blade's swing, lower and fuller than a short sword's.
whoosh() {
  local out=$1 len=$2 centre=$3 edge=$4 peak rest
  peak=$(awk -v l="$len" 'BEGIN { printf "%.3f", l * 0.45 }')
  rest=$(awk -v l="$len" -v p="$peak" 'BEGIN { printf "%.3f", l - p }')
  s w_body.wav synth "$len" pinknoise bandpass "$centre" 0.6q fade q "$peak" "$len" "$rest" gain -1
  s w_low.wav synth "$len" brownnoise lowpass 500 fade q "$peak" "$len" "$rest" gain -8
  s w_edge.wav synth "$len" whitenoise bandpass "$edge" 2q fade q "$peak" "$len" "$rest" gain -14
  mix "$out" w_body.wav w_low.wav w_edge.wav
}
whoosh "$1/longsword_whoosh_1.wav" 0.26 1100 3600    # first cut of the combo
whoosh "$1/longsword_whoosh_2.wav" 0.26 1250 3900    # the wide return
whoosh "$1/longsword_whoosh_3.wav" 0.3 900 3200      # the rising finisher and the charged sweep
whoosh "$1/longsword_whoosh_4.wav" 0.24 1400 4200    # rising cuts overhead
whoosh "$1/longsword_whoosh_5.wav" 0.22 1300 4000    # the air cut
whoosh "$1/longsword_whoosh_6.wav" 0.38 700 2800     # the plunge

# The plunge landing: the blade into the floor, a deep thump and grit thrown up.
s f_thump.wav synth 0.45 sine 80-35 fade q 0.002 0.45 0.4 gain 0
s f_grit.wav synth 0.35 brownnoise lowpass 900 fade q 0.002 0.35 0.3 gain -4
s f_bite.wav synth 0.14 whitenoise bandpass 3200 1.5q fade q 0.001 0.14 0.12 gain -10
mix "$1/longsword_floor_hit.wav" f_thump.wav f_grit.wav f_bite.wav
